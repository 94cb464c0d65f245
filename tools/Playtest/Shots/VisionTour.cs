using Velmora.Core.Visions;
using Velmora.Engine.Animation;
using Velmora.Engine.Assets;
using Velmora.Playtest.Players;
using Velmora.Presentation.Visions;
using Velmora.Screens;

namespace Velmora.Playtest.Shots;

/// <summary>Every vision at three moments of its play, from a hero to an opponent in the first level.</summary>
internal static class VisionTour
{
    /// <summary>How long a standing vision is watched.</summary>
    private const float LongestPlay = 1.5f;

    private const int LastLayer = 3;

    private static readonly float[] Moments = [0.35f, 0.7f, 0.95f];
    private static readonly Rect Duel = new(290, 580, 500, 720);
    private static readonly Vector2Int HeroCell = new(1, 2), FoeCell = new(1, 3);

    /// <summary>Takes its share of the visions, so that several can work side by side.</summary>
    public static void Take(Album album, int share, int shares)
    {
        var player = new CarefulPlayer(album.Game, seed: 0);
        player.StartNewGame();
        player.BeginLevel(1);
        player.AwaitTurn();

        Card[] cards = [Panels.CardAt(HeroCell), Panels.CardAt(FoeCell)];
        var templates = ContentLibrary.Current.All<CardVision>().ToList();
        var sheet = new ContactSheet(album, columns: 3 * Moments.Length, new(220, 317));
        foreach (var template in templates.Chunk((templates.Count + shares - 1) / shares).ElementAt(share))
        {
            var area = template is FightItemVision or SimpleVFXVision { forceZeroOrigin: true } ? ContactSheet.WholeScreen : Duel;
            var length = Play(album.Game, template, cards, [], _ => { });
            Play(album.Game, template, cards, [.. Moments.Select(moment => moment * length)],
                at => sheet.Add(area, $"{template.SceneObject.Name} {at:0.00} s"));
        }
        sheet.Write("sheet");
    }

    /// <returns>How long it played.</returns>
    private static float Play(Game game, CardVision template, Card[] cards, float[] moments, Action<float> look)
    {
        var (vision, start) = (Dress(template.Init(HasTarget(template) ? cards : cards[..1])!, cards[0].Hero!), game.Seconds);
        vision.Play();
        foreach (var moment in moments)
        {
            game.WaitUntil(() => game.Seconds >= start + moment);
            look(moment);
        }
        game.WaitUntil(() => !vision.Playing || game.Seconds >= start + LongestPlay);
        var length = (float)(game.Seconds - start);

        vision.Stop();
        game.Wait(LongestPlay);
        Array.ForEach(cards, Revive);
        return length;
    }

    private static bool HasTarget(CardVision template) => template
        is QueueVision or DrawSoulVFXVision or SimpleVFXVision { forwardCardIndex: > 0 } or AnimationVision { aimCardIndex: > 0 };

    /// <summary>Gives a vision what its action would give it to show.</summary>
    private static CardVision Dress(CardVision vision, Hero hero)
    {
        (vision as IconVision)?.ShowSprite = Theme.Sprite("icons/iron_sword");
        (vision as SpritesVision)?.Sprites = [Theme.Sprite("icons/poison"), Theme.Sprite("icons/bleed")];
        (vision as DamageVision)?.SetDamageInfo(new DamageInfo(null, DamageType.Real, 18));
        (vision as SimpleVFXVision)?.VFX?.SetTexture("MainTex", hero.Icon);
        (vision as SwapVision)?.Swap(HeroCell, FoeCell);
        if (vision is TextVision { Text: "" } text)
            text.Text = text is NumberVision ? "12" : hero.Name;
        return vision;
    }

    // A figure holds the last pose of a fall or a retreat; the end of a hop is the pose of rest.
    private static void Revive(Card card)
    {
        for (var layer = 1; layer <= LastLayer; layer++)
            card.Get<Animator>().Play("hop", layer, normalizedTime: 1);
    }
}

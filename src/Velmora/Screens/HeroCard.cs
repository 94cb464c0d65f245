using Velmora.Engine.Drawing;
using Velmora.Engine.Ui;
using Velmora.Presentation.UI;

namespace Velmora.Screens;

/// <summary>The look of a hero's card: the figure on its profession's colour, over a band with two lines.</summary>
public static class HeroCard
{
    public const float Width = 222;
    public const float Height = 316;

    private const float Band = 108;

    /// <summary>Makes an element of any size a card that can be pressed.</summary>
    public static HeroShower AsHeroCard(this Element card)
    {
        // The rim lies under the badges that jut out over it.
        var rim = card.AddSelectedMark();
        var shower = card.AsPortrait(Band);
        shower.selectedImage = rim;
        card.With(new Button());
        shower.nameText = card.AddLabel(Place.Along(bottom: 52, height: 52, margin: 12), size: Theme.BodyText, color: Color.White);
        shower.titleText = card.AddLabel(Place.Along(bottom: 12, height: 44, margin: 12), size: Theme.SmallText, color: Theme.Paper);

        var waiting = card.AddImage(Place.Fill(0, 0, 0, Band - 6), "ui/tile", Theme.Ink.WithAlpha(0.5f));
        waiting.AddLabel(Place.Wide(50).Moved(0, 64), "休整中", Theme.SmallText).Outlined();
        shower.remainTurnText = waiting.AddBadge(Place.Centred(96, 96).Moved(0, -12), Theme.Paper, Theme.TitleText);
        shower.remainTurnShow = waiting.Hidden().SceneObject;
        return card.With(shower);
    }

    /// <summary>A card's picture and badges, over a band that is still blank. The caller adds to it, and attaches it.</summary>
    public static HeroShower AsPortrait(this Element card, float band)
    {
        var picture = Place.Fill(6, 6, 6, band);
        card.AddImage(Place.Fill(), "ui/tile");
        var wash = card.AddImage(Place.Fill(), "ui/tile", Color.White.WithAlpha(0.3f));
        var background = card.AddImage(picture);
        card.AddImage(Place.Fill(26, 26, 26, band + 16), "ui/disc", Color.White.WithAlpha(0.55f));
        var figure = card.AddImage(Place.Fill(10, 22, 10, band - 4));
        var ribbon = card.AddImage(Place.Wide(band).Anchored(0.5f, 1), "ui/tile");
        return new HeroShower
        {
            backgroundImage = background,
            iconImage = figure,
            frameImage = card.AddImage(Place.Fill(), "ui/frame_friend"),
            friendlyFrame = Theme.Sprite("ui/frame_friend"),
            enemyFrame = Theme.Sprite("ui/frame_enemy"),
            rankText = card.AddBadge(Place.At(-8, -8, 64, 64), Theme.Gold),
            professionIcon = card.AddImage(Place.At(8, -8, 64, 64).Anchored(1, 0), "ui/badge", Theme.Cream)
                .AddImage(Place.Fill(9)),
            professionIcons = Enum.GetValues<Profession>().Except([Profession.None])
                .ToDictionary(profession => profession, profession => Theme.Sprite($"icons/{profession}".ToLowerInvariant())),
            professionColors = new(Theme.ProfessionColors),
            professionTinted = [wash, ribbon],
        };
    }

    /// <summary>The golden rim of a card or cell that is picked.</summary>
    public static SceneObject AddSelectedMark(this Element tile) => tile.AddImage(Place.Fill(-14), "ui/selected").Hidden().SceneObject;
}

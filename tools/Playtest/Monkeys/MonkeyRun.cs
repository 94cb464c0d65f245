using Velmora.Core.IO;
using Velmora.Engine.Drawing;
using Velmora.Playtest.Players;

namespace Velmora.Playtest.Monkeys;

/// <summary>
/// One seed: bursts of a monkey, after each of which an ordinary player has to find the town. It ends at the first failure.
/// </summary>
internal sealed class MonkeyRun
{
    private const int LongestBurst = 600;
    private const int PictureWidth = 90;

    private readonly Game game;
    private readonly Rng dice;
    private readonly Monkey monkey;
    private readonly Player player;

    public MonkeyRun(int seed, long taps)
    {
        Seed = seed;
        using var played = game = new Game(seed);
        dice = new Rng(~seed);
        monkey = new Monkey(game, dice);
        player = seed % 2 == 0 ? new RandomPlayer(game, seed) : new CarefulPlayer(game, seed);
        var watch = new Watch(game, monkey, Reached);
        try
        {
            while (monkey.Taps < taps)
            {
                watch.During(() => monkey.Burst(Math.Min(dice.Range(1, LongestBurst), taps - monkey.Taps)));
                Recover();
                SetOut();
            }
        }
        catch (Exception error)
        {
            Failure = error;
            Story = $"level {CPMap.Instance.OpeningLevel}, at {game.Seconds:F2} s, after: {string.Join("; ", monkey.LastMoves)}";
        }
        Taps = monkey.Taps;
    }

    public int Seed { get; }

    public long Taps { get; }

    public Reach Reached { get; } = new();

    public Exception? Failure { get; }

    /// <summary>What led up to the failure.</summary>
    public string Story { get; } = "";

    private void Recover()
    {
        game.Frame = Game.UsualFrame;
        if (dice.Chance(0.05f))
            new Screenshot(game.Scene, PictureWidth, PictureWidth * 16 / 9).Dispose();

        if (!game.Scene.HasQuit && dice.Chance(0.1f))
        {
            if (dice.Chance(0.5f))
                game.Scene.RequestClose();
            Restart();
        }
        if (game.Scene.HasQuit)
            Restart();

        // The monkey's last taps may still be waiting in the queue.
        game.Wait(game.Pace);
        player.GoToTown();
        Reached.Count("bursts");
        if (Flaws.OfTheTown(game).ToList() is { Count: > 0 } flaws)
            throw new LoggedError($"Back in the town, {string.Join(", ", flaws)}.");
    }

    /// <summary>Brings the game to where the next burst begins.</summary>
    private void SetOut()
    {
        if (dice.Chance(0.08f))
        {
            Array.ForEach(GameManager.GetSavePathes() ?? throw new LoggedError("The saves could not be listed."), File.Delete);
            Restart();
            return;
        }
        if (dice.Chance(PlayerManager.Level == 1 ? 0.9f : 0.25f))
        {
            MakeUpProfile();
            GameManager.WriteSave();
        }
        if (dice.Chance(0.1f))
        {
            CloseAndComeBack();
            return;
        }

        // The map shows only the region that the player has come to.
        var last = Math.Min(PlayerManager.Level, Campaign.Current.Levels.Count());
        var before = CPMap.Instance.battleFields.Last(region => region.startIndex < last).startIndex;
        var level = dice.Chance(0.7f) ? last : dice.Range(before, last) + 1;
        switch (dice.Range(0, 10))
        {
            case < 2:
                player.OpenLevel(level);
                break;
            case < 8:
                player.BeginLevel(level);
                for (var moves = dice.Pick([0, 10, 200]); moves > 0 && FightTeam.Enemy.Heroes().Count > 1 && player.PlayTurn();)
                    moves--;
                break;
        }
    }

    /// <summary>A player anywhere on the road, who may be far too weak or far too strong for it.</summary>
    private void MakeUpProfile()
    {
        var share = dice.Pick([0.1f, 0.5f, 0.8f, 1]);
        PlayerManager.Instance.Clear();
        PlayerManager.Tutorial = false;
        PlayerManager.Level = dice.Range(1, Campaign.Current.Levels.Count() + 2);
        PlayerManager.Goldcoin = dice.Pick([0, 300, 3000, PlayerManager.MaxGoldcoin]);
        foreach (var hero in Some(EntityFactory.GetGroup(EntityFactory.PlayerHerosGroup)!).Concat(Campaign.Current.newGameHeros))
            PlayerManager.AddHero(hero.ID);
        foreach (var hero in PlayerManager.Heros)
            hero.Exp = dice.Range(0, hero.LevelUpExps.Sum() * 1.5f);
        foreach (var piece in Some(ItemFactory.GetItemGroup(ItemFactory.PlayerEquipmentsGroup)!))
            PlayerManager.AddEquipment(piece.ID);

        IEnumerable<CardContent> Some(IEnumerable<CardContent> wares) => wares.Where(_ => dice.Chance(share));
    }

    private void CloseAndComeBack()
    {
        var profile = Profile();
        game.Scene.RequestClose();
        Restart();
        if (!Profile().SequenceEqual(profile))
            Log.Error("The profile has changed between closing the game and starting it.");

        // Read back once, or the room that the memo's table happens to have would count as a change.
        static byte[] Profile() => IOTools.ToBytes(IOTools.FromBytes(IOTools.ToBytes(PlayerManager.Instance.WriteToObject())));
    }

    private void Restart()
    {
        game.Restart();
        Reached.Count("restarts");
    }
}

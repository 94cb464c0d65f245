/*
 * Tests what happens when saves cannot be written or have been damaged. The constructor starts a
 * new game on a real data folder, and the tests tamper with the files in it between steps of play.
 * Game turns logged errors into exceptions, so each expected error has to be caught or cleared
 * before play goes on.
 */
using Velmora.Flow;
using Velmora.Playtest.Driving;
using Velmora.Playtest.Players;
using Velmora.Tests.Core;
using Xunit.Abstractions;

namespace Velmora.Tests.Playtest;

public sealed class SaveTroubleTests : IDisposable
{
    private readonly Game game = new();
    private readonly CarefulPlayer player;
    private readonly ITestOutputHelper output;

    public SaveTroubleTests(ITestOutputHelper output)
    {
        this.output = output;
        player = new CarefulPlayer(game, seed: 0);
        player.StartNewGame();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void AVictoryThatCannotBeSavedIsLoggedAndSavedWithTheNextFight()
    {
        GameManager.WriteSave();
        var saves = Path.Combine(game.DataFolder, "game", "saves");
        Directory.Move(saves, $"{saves} aside");
        // An empty file in place of the folder makes every write below that path fail. It has to
        // be deleted again before the folder can be moved back.
        File.WriteAllBytes(saves, []);

        Assert.Contains(saves, Assert.Throws<LoggedError>(() => player.Play(1)).Message);
        player.GoToTown();
        File.Delete(saves);
        Directory.Move($"{saves} aside", saves);
        // The one save is that from before the fight, so the victory exists only in memory until
        // leaving the next fight writes it.
        Assert.Equal(1, GameManager.GetSaveCount());

        player.BeginLevel(2);
        player.GoToTown();
        game.Restart();
        Assert.Equal(2, PlayerManager.Level);
    }

    // A save has no checksum, so some damage makes another profile of it.
    [Fact]
    [Trait("Kind", "Slow")]
    public void AMutatedSaveThatLoadsCanBePlayed()
    {
        player.Play(1);
        PlayerManager.AddEquipment("iron_sword");
        LookRoundTheTown();
        var intact = Profile();
        var (random, loaded) = (new Random(1), 0);
        // Starting with the intact profile keeps mutations that load unchanged from being played,
        // and explains the 1 taken off in the report.
        HashSet<string> profiles = [Convert.ToHexString(intact)];

        for (var i = 0; i < Mutations.Count; i++)
        {
            // With all other saves gone, ReadSave can succeed only with the mutated one. A refused
            // save logs errors, which are cleared so that they do not end a later step.
            Array.ForEach(GameManager.GetSavePathes()!, File.Delete);
            File.WriteAllBytes(IOTools.InDataFolder("game/saves/ 2099-01-01-00-00-00.qorv"), IOTools.CompressBytes(Mutations.Of(intact, random)));
            if (!GameManager.ReadSave())
            {
                ((MemoryLog)game.Scene.LogSink).Errors.Clear();
                continue;
            }

            loaded++;
            if (!profiles.Add(Convert.ToHexString(Profile())))
                continue;
            game.Restart();
            LookRoundTheTown();
            BeginAFight();
        }
        output.WriteLine($"{loaded} of {Mutations.Count} loaded; {profiles.Count - 1} other profiles were played");
    }

    private static byte[] Profile() => IOTools.ToBytes(PlayerManager.Instance.WriteToObject());

    private void LookRoundTheTown()
    {
        foreach (var building in new[] { PanelIDs.Tavern, PanelIDs.Store })
        {
            player.GoToTown();
            player.Enter(building);
        }
        player.GoToTown();
    }

    /// <summary>
    /// The level is capped at the campaign's last, since a profile may stand beyond it: level 9 of
    /// 8 becomes 8. Giving up is only possible if the fight is still waiting for another turn.
    /// </summary>
    private void BeginAFight()
    {
        var fighter = new RandomPlayer(game, seed: 0);
        fighter.BeginLevel(Math.Min(PlayerManager.Level, Campaign.Current.Levels.Count()));
        if (fighter.PlayTurn() && fighter.AwaitTurn() is not null)
            fighter.GiveUp();
        player.GoToTown();
    }
}

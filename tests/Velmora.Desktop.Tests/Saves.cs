using Velmora.Core.Games;
using Velmora.Core.IO;
using Velmora.Playtest.Players;
using Velmora.Screens;

namespace Velmora.Desktop.Tests;

/// <summary>Saves that a test puts in the program's data folder before it starts.</summary>
internal static class Saves
{
    /// <summary>Makes a scene current that shares the program's data folder, and saves a new game there.</summary>
    public static void Open(string dataFolder)
    {
        using var game = new Game();
        new OrdinaryPlayer(game).StartNewGame();
        var profile = PlayerManager.Instance.WriteToObject();

        var device = new Device(dataFolder, new OtherNames());
        GameScene.BuildRules(GameContent.Read(Game.FindContentFolder()), seed: 0, device, new MemoryLog());
        PlayerManager.Instance.ReadFromObject(profile);
        Assert.True(GameManager.WriteSave());
    }

    /// <summary>A clock in the past, whose saves never share a name with the program's or with one another.</summary>
    private sealed class OtherNames : TimeProvider
    {
        private int seconds;

        public override DateTimeOffset GetUtcNow() => DateTimeOffset.UnixEpoch.AddYears(50).AddSeconds(seconds++);
    }
}

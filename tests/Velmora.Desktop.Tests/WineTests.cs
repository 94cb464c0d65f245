using Velmora.Core.Games;
using Velmora.Core.IO;
using Velmora.Flow;
using Velmora.Presentation.UI;
using Velmora.Screens;

namespace Velmora.Desktop.Tests;

[Trait("Kind", "Wine")]
public sealed class WineTests
{
    /// <summary>
    /// The Windows program and a game without a window, with one seed, are given the same taps; each saves as it quits.
    /// The program for this system then reads both saves, and finds the same profile in them.
    /// </summary>
    [WineFact]
    public void The_Windows_program_starts_a_game_quits_through_the_menu_and_leaves_a_save_that_reads_here()
    {
        using var display = new VirtualDisplay();
        using var program = RunningGame.UnderWine(display, Wine.Program!);
        byte[] quitWith;
        using (var twin = new Twin(program))
        {
            twin.Player.StartNewGame();
            twin.WaitForWindow();
            twin.Tap(UIManager.Get<MainUI>(UIKeys.Main).settingButton!);
            twin.Tap(CPMenu.MenuUI.quitButton);
            Assert.Equal(0, program.WaitForExit().Code);
            quitWith = Profile(twin.DataFolder);
        }

        Assert.Contains("Closed.", program.Log);
        Assert.DoesNotContain("ERROR", program.Log);
        Assert.Equal(quitWith, Profile(program.DataFolder));
    }

    /// <summary>The profile of the newest save in a data folder, as the program for this system reads it.</summary>
    private static byte[] Profile(string dataFolder)
    {
        using var game = new Game();
        var device = new Device(dataFolder, TimeProvider.System);
        GameScene.BuildRules(GameContent.Read(Game.FindContentFolder()), seed: 0, device, new MemoryLog());
        Assert.True(GameManager.ReadSave());
        // Read back once, or the room that the memo's table happens to have would count as a difference.
        return IOTools.ToBytes(IOTools.FromBytes(IOTools.ToBytes(PlayerManager.Instance.WriteToObject())));
    }
}

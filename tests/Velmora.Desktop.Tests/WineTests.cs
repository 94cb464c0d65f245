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

    /// <summary>
    /// Wine has no Chinese font of its own, so only the game's own shows the message: the window is to look as it does
    /// when it is drawn here.
    /// </summary>
    [WineFact]
    public void A_second_Windows_copy_says_so_in_Chinese_in_its_own_window_and_ends_with_1()
    {
        using var display = new VirtualDisplay();
        using var program = RunningGame.UnderWine(display, Wine.Program!);
        _ = program.Seed;

        var (code, _) = program.RunAnother(window =>
        {
            NoticeOnDisplay.WaitFor(program, window, NoticeScreen.AlreadyRunning);
            NoticeOnDisplay.Close(display, program, window, NoticeOnDisplay.Closing.Button);
        });

        Assert.Equal(1, code);
        Assert.DoesNotContain("ERROR", program.Log);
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

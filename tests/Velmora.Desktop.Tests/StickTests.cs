using Velmora.Core.IO;

namespace Velmora.Desktop.Tests;

/// <summary>Saves on a USB stick that slips out of its port while the game plays, and is plugged in again.</summary>
[Trait("Kind", "Slow")]
public sealed class StickTests
{
    /// <summary>
    /// The closing save tells the player that the disk cannot be reached, for as long as it cannot; once the stick is
    /// mounted again at its place, 重试 saves onto it and the game ends as it should.
    /// </summary>
    [UsbStickFact]
    public void A_stick_pulled_out_mid_play_is_told_as_a_disk_that_cannot_be_reached_and_saved_onto_once_plugged_in_again()
    {
        var (_, _, retryButton) = SignalTests.FailedSaveQuestion();
        using var display = new VirtualDisplay();
        UsbStick? stick = null;
        var program = new RunningGame(display, start =>
        {
            stick = UsbStick.Make("FAT32", Path.Combine(start.WorkingDirectory, "Velmora", "game", "saves"));
            Saves.Open(Path.Combine(start.WorkingDirectory, "Velmora"));
        });
        try
        {
            // The cover, which takes no clicks, has gone.
            using (var twin = new Twin(program))
                twin.WaitForWindow();
            var saves = Directory.GetFiles(stick!.Folder).Where(IOTools.IsSaveName).ToArray();
            int Unreachable() => program.Log.Split('\n').Count(line => line.Contains("ERROR") && line.Contains("cannot be reached"));

            stick.PullOut("TERM");
            display.AskToClose(program.WindowId);
            program.WaitForLog("the failed save", _ => Unreachable() == 1);
            program.Click(retryButton);
            program.WaitForLog("the save tried again while the stick is out", _ => Unreachable() == 2);
            Assert.Empty(Directory.GetFileSystemEntries(stick.Folder));

            stick.PlugBackIn();
            program.Click(retryButton);

            Assert.Equal(0, program.WaitForExit().Code);
            Assert.Contains($"Takes up {stick.Folder},", program.Log);
            Assert.EndsWith("Closed.", program.Log.Trim());
            Assert.Equal(saves.Length + 1, Directory.GetFiles(stick.Folder).Count(IOTools.IsSaveName));
        }
        finally
        {
            stick?.Dispose();
            program.Dispose();
        }
    }
}

using Velmora.Core.IO;

namespace Velmora.Desktop.Tests;

/// <summary>Saves on a USB stick that slips out of its port while the game plays, and is plugged in again.</summary>
[Trait("Kind", "Slow")]
public sealed class StickTests
{
    /// <summary>
    /// The closing save tells the player that the disk cannot be reached, for as long as it cannot; once the stick is
    /// mounted again at its place, 重试 saves onto it and the game ends as it should. Where the stick holds the whole
    /// data folder, the log goes on there too.
    /// </summary>
    [UsbStickTheory]
    [InlineData("FAT32", "game/saves")]
    [InlineData("FAT32", "")]
    [InlineData("exFAT", "")]
    public void A_stick_pulled_out_mid_play_is_told_as_a_disk_that_cannot_be_reached_and_saved_onto_once_plugged_in_again(string kind, string onStick)
    {
        var (_, _, retryButton) = SignalTests.FailedSaveQuestion();
        using var display = new VirtualDisplay();
        UsbStick? stick = null;
        var program = new RunningGame(display, start =>
        {
            var data = Path.Combine(start.WorkingDirectory, "Velmora");
            stick = UsbStick.Make(kind, Path.Combine(data, onStick).TrimEnd('/'));
            Saves.Open(data);
        });
        try
        {
            // The cover, which takes no clicks, has gone.
            using (var twin = new Twin(program))
                twin.WaitForWindow();
            var savesFolder = Path.Combine(program.DataFolder, "game", "saves");
            var saves = Directory.GetFiles(savesFolder).Where(IOTools.IsSaveName).ToArray();

            // Meanwhile what the log cannot write on the stick goes to the standard error. There the settings fail
            // too, beside the saves.
            int Unreachable() => (onStick == "" ? program.ErrorOutput : program.Log).Split('\n')
                .Count(line => line.Contains("ERROR") && line.Contains("saves cannot be reached"));

            stick!.PullOut("TERM");
            display.AskToClose(program.WindowId);
            WaitUntil("the failed save", () => Unreachable() == 1);
            program.Click(retryButton);
            WaitUntil("the save tried again while the stick is out", () => Unreachable() == 2);
            Assert.Empty(Directory.GetFileSystemEntries(stick.Folder));

            stick.PlugBackIn();
            program.Click(retryButton);

            Assert.Equal(0, program.WaitForExit().Code);
            Assert.Contains($"Takes up {stick.Folder},", program.Log);
            Assert.EndsWith("Closed.", program.Log.Trim());
            Assert.Equal(saves.Length + 1, Directory.GetFiles(savesFolder).Count(IOTools.IsSaveName));

            void WaitUntil(string what, Func<bool> isIt)
            {
                if (onStick == "")
                    program.WaitForErrorOutput(what, _ => isIt());
                else
                    program.WaitForLog(what, _ => isIt());
            }
        }
        finally
        {
            stick?.Dispose();
            program.Dispose();
        }
    }

    /// <summary>
    /// Another stick, put in place of the one that the game read its save from, holds saves that are all newer than
    /// that: the closing save joins them, and none of them is rotated away.
    /// </summary>
    [UsbStickFact]
    public void The_closing_save_onto_another_stick_put_in_the_same_place_rotates_none_of_its_newer_saves_away()
    {
        using var display = new VirtualDisplay();
        UsbStick? first = null, second = null;
        string[] others = [];
        var program = new RunningGame(display, start =>
        {
            var data = Path.Combine(start.WorkingDirectory, "Velmora");
            var folder = Path.Combine(data, "game", "saves");
            first = UsbStick.Make("FAT32", folder, "-first");
            Saves.Open(data);
            var save = File.ReadAllBytes(Directory.GetFiles(folder).Single(IOTools.IsSaveName));
            first.Pull();

            second = UsbStick.Make("FAT32", folder, "-second");
            others = [.. Enumerable.Range(1, 4).Select(day =>
            {
                var path = Path.Combine(folder, IOTools.SaveNameOf(new DateTime(2026, 6, day, 12, 0, 0)));
                File.WriteAllBytes(path, save);
                File.SetLastWriteTime(path, new DateTime(2026, 6, day, 12, 0, 0));
                return Path.GetFileName(path);
            })];
            second.Pull();
            first.Plug();
        });
        try
        {
            using (var twin = new Twin(program))
                twin.WaitForWindow();

            first!.PullOut("TERM");
            second!.Plug();
            display.AskToClose(program.WindowId);

            Assert.Equal(0, program.WaitForExit().Code);
            var kept = Directory.GetFiles(second.Folder).Where(IOTools.IsSaveName).Select(path => Path.GetFileName(path)).ToHashSet();
            Assert.Equal(others.Length + 1, kept.Count);
            Assert.All(others, name => Assert.Contains(name, kept));
        }
        finally
        {
            // The one plugged in last first, for both are mounted at the same place.
            second?.Dispose();
            first?.Dispose();
            program.Dispose();
        }
    }
}

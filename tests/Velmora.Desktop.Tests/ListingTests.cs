using System.Text.RegularExpressions;
using Velmora.Core.IO;
using Velmora.Flow;

namespace Velmora.Desktop.Tests;

/// <summary>Saves whose folder fails to be listed, as on a disk that fails, are never taken for none.</summary>
[Trait("Kind", "Slow")]
public sealed class ListingTests
{
    /// <summary>
    /// The saves folder answers every listing with EIO, until the disk is back: from the start's deletion of unfinished
    /// files on, or from the listing after it. Or it answers that it is not there, which a folder that the game holds
    /// never is. The player is told so, and no new game begins: closing the window leaves the saves as they were, and
    /// once the disk is back 重试 reads the newest.
    /// </summary>
    [FaultLibraryTheory]
    [InlineData(1, "EIO", "Input/output error")]
    [InlineData(0, "EIO", "Input/output error")]
    [InlineData(1, "ENOENT", "cannot be found, though the game holds it")]
    public void Saves_that_cannot_be_listed_at_the_start_are_told_and_no_new_game_begins_over_them(int listedFirst, string error, string told)
    {
        var (_, _, retryButton) = SignalTests.FailedSaveQuestion();
        using var display = new VirtualDisplay();
        var back = "";
        string[] saves = [];
        var program = new RunningGame(display, start =>
        {
            var data = Path.Combine(start.WorkingDirectory, "Velmora");
            var folder = Path.Combine(data, "game", "saves");
            for (var save = 0; save < 4; save++)
                Saves.Open(data);
            saves = Directory.GetFiles(folder).Where(IOTools.IsSaveName).Order().ToArray();
            back = Path.Combine(start.WorkingDirectory, "disk is back");
            start.Environment["LD_PRELOAD"] = FaultLibrary.Build(start.WorkingDirectory, "failing-listing");
            start.Environment["FAILING_FOLDER"] = folder;
            start.Environment["FAILING_AFTER"] = $"{listedFirst}";
            start.Environment["FAILING_UNTIL"] = back;
            start.Environment["FAILING_ERROR"] = error;
        });
        try
        {
            var contents = saves.ToDictionary(path => path, File.ReadAllBytes);
            int Unlisted(string log) => Regex.Count(log, $"ERROR The saves could not be listed: .*{Regex.Escape(told)}");

            // The cover, under which the question is asked, takes no clicks for a while.
            program.WaitForLog("the failed listing", log => Unlisted(log) == 1);
            program.ClickUntilLogged(retryButton, "the listing tried again", log => Unlisted(log) == 2);
            Assert.Equal(2, Unlisted(program.Log));
            display.AskToClose(program.WindowId);

            Assert.Equal(0, program.WaitForExit().Code);
            Assert.DoesNotContain(CPGame.NewGameBegun, program.Log);
            Assert.Equal(listedFirst == 0, program.Log.Contains("What unfinished writes left in"));
            Assert.All(contents, save => Assert.Equal(save.Value, File.ReadAllBytes(save.Key)));

            program.Start();
            program.WaitForLog("the failed listing of the second start", log => Unlisted(log) == 1);
            File.WriteAllBytes(back, []);
            program.ClickUntilLogged(retryButton, "the newest save read", log => log.Contains($"Read {saves[^1]}."));
            display.AskToClose(program.WindowId);

            Assert.Equal(0, program.WaitForExit().Code);
            Assert.DoesNotContain(CPGame.NewGameBegun, program.Log);
            Assert.All(contents.Skip(1), save => Assert.Equal(save.Value, File.ReadAllBytes(save.Key)));
            Assert.Equal(saves.Length, Directory.GetFiles(Path.GetDirectoryName(saves[0])!).Count(IOTools.IsSaveName));
        }
        finally
        {
            program.Dispose();
        }
    }
}

using Velmora.Core.IO;

namespace Velmora.Desktop.Tests;

/// <summary>A save whose bytes the disk took but could not write back is never taken for one that was made.</summary>
[Trait("Kind", "Slow")]
public sealed class FlushTests
{
    /// <summary>
    /// The disk of the saves takes the closing save into memory, and its flush fails. The game asks rather than exits; the
    /// saves stay as they were, and nothing is left of the new one. Once the disk writes again, 重试 writes the save anew,
    /// and only the oldest save makes room for it.
    /// </summary>
    [FaultLibraryFact]
    public void A_save_whose_flush_fails_is_told_rotates_no_save_away_and_is_written_anew_by_a_retry()
    {
        var (_, _, retryButton) = SignalTests.FailedSaveQuestion();
        using var display = new VirtualDisplay();
        string folder = "", failing = "";
        var program = new RunningGame(display, start =>
        {
            var data = Path.Combine(start.WorkingDirectory, "Velmora");
            folder = Path.Combine(data, "game", "saves");
            for (var save = 0; save < 4; save++)
                Saves.Open(data);
            failing = Path.Combine(start.WorkingDirectory, "the disk fails");
            File.WriteAllBytes(failing, []);
            start.Environment["LD_PRELOAD"] = FaultLibrary.Build(start.WorkingDirectory, "failing-flush");
            start.Environment["FAILING_FOLDER"] = folder;
            start.Environment["FAILING_WHILE"] = failing;
        });
        try
        {
            var saves = Directory.GetFiles(folder).Order().ToDictionary(path => path, File.ReadAllBytes);
            Assert.Equal(4, saves.Count);

            // The cover, which takes no clicks, has gone.
            using (var twin = new Twin(program))
                twin.WaitForWindow();
            display.AskToClose(program.WindowId);
            program.WaitForLog("the failed save", log => log.Contains("ERROR") && log.Contains("Input/output error"));
            Assert.Equal(saves.Keys, Directory.GetFiles(folder).Order());
            Assert.All(saves, save => Assert.Equal(save.Value, File.ReadAllBytes(save.Key)));

            File.Delete(failing);
            program.Click(retryButton);

            Assert.Equal(0, program.WaitForExit().Code);
            Assert.EndsWith("Closed.", program.Log.Trim());
            var kept = Directory.GetFiles(folder).Order().ToArray();
            Assert.Equal([.. saves.Keys.Skip(1), kept[^1]], kept);
            Assert.True(IOTools.IsSaveName(kept[^1]) && !saves.ContainsKey(kept[^1]), $"{kept[^1]} is not the new save.");
            Assert.All(saves.Skip(1), save => Assert.Equal(save.Value, File.ReadAllBytes(save.Key)));
        }
        finally
        {
            program.Dispose();
        }
    }
}

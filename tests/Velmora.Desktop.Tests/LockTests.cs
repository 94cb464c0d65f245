using System.Diagnostics;
using Velmora.Core.IO;
using Velmora.Screens;
using static Velmora.Desktop.Tests.NoticeOnDisplay;

namespace Velmora.Desktop.Tests;

/// <summary>One copy of the program to a data folder, and a window of its own in which another says why not.</summary>
[Trait("Kind", "Slow")]
public sealed class LockTests
{
    [Fact]
    public void A_second_copy_says_so_in_its_own_window_until_it_is_closed_and_writes_nothing()
    {
        using var display = new VirtualDisplay();
        using var program = new RunningGame(display);
        _ = program.Seed;
        var before = Listing(program.DataFolder);

        foreach (var way in Enum.GetValues<Closing>())
        {
            var (code, errors) = program.RunAnother(window =>
            {
                WaitFor(program, window, NoticeScreen.AlreadyRunning);
                Close(display, program, window, way);
            });

            Assert.Equal((1, NoticeScreen.AlreadyRunning), (code, errors.Trim()));
            Assert.Equal(before, Listing(program.DataFolder));
        }
        Assert.Contains("Started with seed", program.Log);
    }

    [OrdinaryUserFact]
    public void A_copy_that_may_not_open_its_data_folder_says_why_in_its_window_and_does_not_play()
    {
        using var display = new VirtualDisplay();
        using var program = new RunningGame(display, start =>
        {
            // The ordinary user may enter the home, but the data folder there is the administrator's alone.
            var folder = Directory.CreateDirectory(Path.Combine(start.WorkingDirectory, "Velmora")).FullName;
            Run("chmod", "755", start.WorkingDirectory);
            Run("chmod", "700", folder);
            OrdinaryUser.Runs(start);
        });
        var message = $"{NoticeScreen.CannotLock(FileFault.NoPermission)}\n{program.DataFolder}";

        WaitFor(program, program.WindowId, message);
        Close(display, program, program.WindowId, Closing.Button);
        var (code, errors) = program.WaitForExit();

        Assert.Equal(1, code);
        Assert.Contains("The data folder could not be locked", errors);
        Assert.EndsWith(message, errors.Trim());
        Assert.Empty(Directory.GetFileSystemEntries(program.DataFolder));
    }

    private static void Run(string command, params string[] arguments)
    {
        using var process = Process.Start(command, arguments);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    // The running copy may still be logging, and on Windows holds its lock against readers: those two are only named.
    private static string[] Listing(string folder) =>
        [.. Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order()
            .Select(path => Path.GetFileName(path) is "velmora.log" or DataFolderLock.FileName
                ? path
                : $"{path} {Convert.ToHexString(File.ReadAllBytes(path))}")];
}

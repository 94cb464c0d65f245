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

    /// <summary>A second data folder whose game folder is a link to the first's: its copy must not play beside the first.</summary>
    [Fact]
    public void A_copy_whose_saves_another_copy_holds_through_a_link_says_so_in_its_window_and_writes_nothing()
    {
        using var display = new VirtualDisplay();
        using var program = new RunningGame(display, start => Saves.Open(Path.Combine(start.WorkingDirectory, "Velmora")));
        _ = program.Seed;
        var saves = Listing(Path.Combine(program.DataFolder, "game"));

        using var otherDisplay = new VirtualDisplay();
        using var other = new RunningGame(otherDisplay, start => File.CreateSymbolicLink(
            Path.Combine(Directory.CreateDirectory(Path.Combine(start.WorkingDirectory, "Velmora")).FullName, "game"),
            Path.Combine(program.DataFolder, "game")));
        var message = $"{NoticeScreen.SharedFolder}\n{Path.Combine(other.DataFolder, "game")}";
        WaitFor(other, other.WindowId, message);
        Close(otherDisplay, other, other.WindowId, Closing.Button);
        var (code, errors) = other.WaitForExit();

        Assert.Equal((1, message), (code, errors.Trim()));
        Assert.Equal(["game"], Directory.GetFileSystemEntries(other.DataFolder).Select(Path.GetFileName));
        Assert.Equal(saves, Listing(Path.Combine(program.DataFolder, "game")));
    }

    /// <summary>
    /// The data folder is moved away while the game plays, and a second copy starts a new one at its path: the first
    /// saves into the folder that it holds, wherever that is now.
    /// </summary>
    [Fact]
    public void A_copy_whose_data_folder_is_moved_away_saves_there_and_not_into_the_folder_made_in_its_place()
    {
        using var display = new VirtualDisplay();
        using var program = new RunningGame(display, start => Saves.Open(Path.Combine(start.WorkingDirectory, "Velmora")));
        _ = program.Seed;
        var moved = $"{program.DataFolder}.moved";
        Directory.Move(program.DataFolder, moved);
        var saves = Directory.GetFiles(Path.Combine(moved, "game", "saves"));

        program.RunAnother(window =>
        {
            // The log at the path is now the second copy's.
            _ = program.Seed;
            program.Signal("TERM");
            Assert.Equal(0, program.WaitForExit().Code);

            Assert.Equal(["velmora.log"], Directory.GetFiles(program.DataFolder, "*", SearchOption.AllDirectories).Select(Path.GetFileName));
            Assert.Equal(saves.Length + 1, Directory.GetFiles(Path.Combine(moved, "game", "saves")).Length);
            Assert.True(File.Exists(Path.Combine(moved, "game", "setting.qorv")));
            Assert.EndsWith("Closed.", File.ReadAllText(Path.Combine(moved, "velmora.log")).Trim());
            display.AskToClose(window);
        });
    }

    /// <summary>
    /// The lock needs only to read the folder, but a game that could not list its saves would start a new one over them,
    /// and one that could not write them would lose the first.
    /// </summary>
    [OrdinaryUserFact]
    public void A_copy_that_may_not_list_or_write_its_saves_says_why_in_its_window_and_does_not_play()
    {
        (string Kind, string Refused)[] cases =
        [
            ("a saves folder that may be written but not listed", "game/saves"),
            ("a data folder that may be read but not written", "game"),
        ];
        foreach (var (kind, refused) in cases)
        {
            using var display = new VirtualDisplay();
            using var program = new RunningGame(display, start =>
            {
                var folder = Path.Combine(start.WorkingDirectory, "Velmora");
                Saves.Open(folder);
                Run("chmod", "755", start.WorkingDirectory);
                if (kind == cases[0].Kind)
                {
                    Run("chown", "-R", "nobody:nogroup", folder);
                    Run("chmod", "311", Path.Combine(folder, "game", "saves"));
                }
                OrdinaryUser.Runs(start);
            });
            var saves = Listing(Path.Combine(program.DataFolder, "game", "saves"));
            var message = $"{NoticeScreen.CannotLock(FileFault.NoPermission)}\n{Path.Combine(program.DataFolder, refused)}";

            WaitFor(program, program.WindowId, message);
            Close(display, program, program.WindowId, Closing.Button);
            var (code, errors) = program.WaitForExit();

            Assert.True((1, true) == (code, errors.Trim().EndsWith(message)), $"{kind}: {code} {errors}");
            Assert.Equal(saves, Listing(Path.Combine(program.DataFolder, "game", "saves")));
        }
    }

    /// <summary>A data folder that no program may use, its path being longer than the system allows, is told in a notice that fits the display.</summary>
    [Fact]
    public void A_data_folder_whose_path_is_too_long_is_told_in_a_notice_that_fits_the_display()
    {
        string? folder = null;
        using var display = new VirtualDisplay();
        using var program = new RunningGame(display, start =>
        {
            var home = Path.Combine(start.WorkingDirectory, string.Join('/', Enumerable.Repeat(new string('a', 200), 21)));
            start.Environment["XDG_DATA_HOME"] = home;
            folder = Path.Combine(home, "Velmora");
        });
        var message = $"{NoticeScreen.CannotLock(FileFault.TooLong)}\n{folder}";

        var place = program.PlaceOf(program.WindowId);
        Assert.True(place.X >= 0 && place.Y >= 0 && place.Right <= VirtualDisplay.Width && place.Bottom <= VirtualDisplay.Height, $"{place}");
        WaitFor(program, program.WindowId, message);
        Close(display, program, program.WindowId, Closing.Button, message);
        var (code, errors) = program.WaitForExit();

        Assert.Equal(1, code);
        Assert.EndsWith(message, errors.Trim());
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

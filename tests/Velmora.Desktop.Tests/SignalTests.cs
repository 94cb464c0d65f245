using System.Diagnostics;
using System.Text.RegularExpressions;
using Velmora.Flow;
using Velmora.Playtest.Players;

namespace Velmora.Desktop.Tests;

/// <summary>
/// However the program is asked to end, it saves first, or says that it could not, and leaves nothing behind. Only the
/// player may choose to leave without the save.
/// </summary>
[Trait("Kind", "Slow")]
public sealed class SignalTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    [InlineData("the display's end")]
    public void The_program_saves_and_closes_however_the_system_ends_it(string how)
    {
        var display = new VirtualDisplay();
        try
        {
            using var program = new RunningGame(display, start => Saves.Open(Path.Combine(start.WorkingDirectory, "Velmora")));
            _ = program.Seed;
            var saves = SavesIn(program.DataFolder);

            if (how == "the display's end")
                display.Dispose();
            else
                program.Signal(how);

            Assert.Equal(0, program.WaitForExit().Code);
            Assert.EndsWith("Closed.", program.Log.Trim());
            Assert.DoesNotContain("ERROR", program.Log);
            Assert.Equal(saves.Length + 1, SavesIn(program.DataFolder).Length);
        }
        finally
        {
            if (how != "the display's end")
                display.Dispose();
        }
    }

    [OrdinaryUserTheory]
    [InlineData("TERM")]
    [InlineData("the display's end")]
    public void A_save_that_fails_where_nobody_can_be_asked_is_logged_as_an_error_and_ends_with_a_status_of_1(string how)
    {
        var display = new VirtualDisplay();
        try
        {
            using var program = new RunningGame(display, NobodysSave);
            FailSaves(program);
            var saves = SavesIn(program.DataFolder);

            if (how == "the display's end")
                display.Dispose();
            else
                program.Signal(how);

            Assert.Equal(1, program.WaitForExit().Code);
            Assert.Contains("ERROR", program.Log);
            Assert.Contains(CPGame.ClosedUnsaved, program.Log);
            Assert.Equal(saves, SavesIn(program.DataFolder));
            Assert.Empty(Directory.GetFiles(program.DataFolder, "*.tmp"));
        }
        finally
        {
            if (how != "the display's end")
                display.Dispose();
        }
    }

    /// <summary>
    /// With the closing save failing, a double click on the window's close button asks once; the box's close button and
    /// Escape go back to the game, whose next close tries again; and 不存档就退出 leaves without the save, as chosen.
    /// </summary>
    [OrdinaryUserFact]
    public void A_failed_closing_save_is_left_without_only_by_the_players_choice()
    {
        using var display = new VirtualDisplay();
        using var program = new RunningGame(display, NobodysSave);
        FailSaves(program);
        var saves = SavesIn(program.DataFolder);
        var (closeButton, leaveButton, _) = FailedSaveQuestion();

        // The cover, which takes no clicks, has gone.
        using (var twin = new Twin(program))
            twin.WaitForWindow();
        int Count(string text) => Regex.Count(program.Log, Regex.Escape(text));

        display.AskToClose(program.WindowId);
        Thread.Sleep(TimeSpan.FromMilliseconds(150));
        display.AskToClose(program.WindowId);
        program.WaitForLog("the failed save", _ => Count("ERROR") == 1);
        display.Xdotool($"windowfocus --sync {program.WindowId} key Escape");
        program.WaitForLog("the way back by Escape", _ => Count(CPGame.BackUnsaved) == 1);

        display.AskToClose(program.WindowId);
        program.WaitForLog("the second failed save", _ => Count("ERROR") == 2);
        program.Click(closeButton);
        program.WaitForLog("the way back by the close button", _ => Count(CPGame.BackUnsaved) == 2);

        display.AskToClose(program.WindowId);
        program.WaitForLog("the third failed save", _ => Count("ERROR") == 3);
        program.Click(leaveButton);

        Assert.Equal(0, program.WaitForExit().Code);
        Assert.Equal(3, Count("ERROR"));
        Assert.Contains($"{CPGame.ClosedUnsaved}, as the player chose.", program.Log);
        Assert.EndsWith("Closed.", program.Log.Trim());
        Assert.Equal(saves, SavesIn(program.DataFolder));
    }

    /// <summary>
    /// A signal that comes while the game closes, as from Ctrl-C pressed twice, waits for the save, even for one that
    /// is slowed down to seconds. Only a game that has not begun to close some time after the first signal hangs, and is
    /// ended by the next, as the system ends it.
    /// </summary>
    [AdministratorTheory]
    [InlineData("TERM", "5 ms later", 0)]
    [InlineData("INT", "5 ms later", 0)]
    [InlineData("HUP", "5 ms later", 0)]
    [InlineData("TERM", "while the save is slowed down", 0)]
    [InlineData("INT", "while the game hangs", 128 + 2)]
    public void A_second_signal_waits_for_the_closing_save(string signal, string when, int exitCode)
    {
        using var display = new VirtualDisplay();
        using var program = new RunningGame(display, start => Saves.Open(Path.Combine(start.WorkingDirectory, "Velmora")));
        _ = program.Seed;
        var saves = SavesIn(program.DataFolder);

        // Each call of the game's own thread, where it plays and saves, is held up that long before it is made.
        using var tracer = when switch
        {
            "while the save is slowed down" => HoldUp(program, "fsync", TimeSpan.FromSeconds(1)),
            "while the game hangs" => HoldUp(program, "clock_nanosleep", TimeSpan.FromSeconds(10)),
            _ => null,
        };
        program.Signal(signal);
        Thread.Sleep(when switch
        {
            "5 ms later" => TimeSpan.FromMilliseconds(5),
            // The closing writes sync the settings, the save and the folder, each a second late.
            "while the save is slowed down" => TimeSpan.FromSeconds(1.5),
            // Longer than the game is given to take the first signal up.
            _ => TimeSpan.FromSeconds(3),
        });
        program.Signal(signal);

        Assert.Equal(exitCode, program.WaitForExit().Code);
        Assert.Equal(when == "while the game hangs" ? saves.Length : saves.Length + 1, SavesIn(program.DataFolder).Length);
        if (exitCode == 0)
        {
            Assert.EndsWith("Closed.", program.Log.Trim());
            Assert.DoesNotContain("ERROR", program.Log);
        }
    }

    [Fact]
    public void A_killed_run_leaves_nothing_in_the_temporary_folder()
    {
        var temporary = "";
        using var display = new VirtualDisplay();
        using var program = new RunningGame(display, start =>
            start.Environment["TMPDIR"] = temporary = Directory.CreateDirectory(Path.Combine(start.WorkingDirectory, "tmp")).FullName);
        _ = program.Seed;

        program.Kill();
        program.WaitForExit();

        Assert.Empty(Directory.GetFileSystemEntries(temporary));
    }

    /// <summary>The save's bytes reach the disk before it is named, and its name after.</summary>
    [AdministratorFact]
    public void A_save_is_on_the_disk_with_its_name_before_the_program_ends()
    {
        using var display = new VirtualDisplay();
        using var program = new RunningGame(display, start => Saves.Open(Path.Combine(start.WorkingDirectory, "Velmora")));
        _ = program.Seed;

        // The game saves on its first thread, whose calls go to a file of their own.
        var trace = Path.Combine(program.DataFolder, "..", "trace");
        using var tracer = Process.Start("strace", ["-f", "-ff", "-qq", "-o", trace, "-e", "trace=openat,link,linkat,fsync", "-p", $"{program.Id}"]);
        Thread.Sleep(TimeSpan.FromSeconds(2));
        program.Signal("TERM");
        Assert.Equal(0, program.WaitForExit().Code);
        tracer.WaitForExit();

        var calls = File.ReadAllText($"{trace}.{program.Id}");
        var savesFolder = Path.Combine(program.DataFolder, "game", "saves");
        var reached = Regex.Match(program.Log, $@"{Regex.Escape(savesFolder)} \(reached through (?<path>[^)]+)\)");
        var saves = Regex.Escape(reached.Success ? reached.Groups["path"].Value : savesFolder);
        var named = Regex.Match(calls, $@"link(at)?\((AT_FDCWD, )?""(?<from>[^""]+)"", (AT_FDCWD, )?""{saves}/ [^""]+\.qorv""(, 0)?\) = 0");
        Assert.True(named.Success, calls);
        var written = Regex.Match(calls, $@"openat\(AT_FDCWD, ""{Regex.Escape(named.Groups["from"].Value)}"", [^)]*\) = (\d+)");
        var synced = Regex.Match(calls[written.Index..named.Index], $@"fsync\({written.Groups[1].Value}\)\s+= 0");
        Assert.True(written.Success && synced.Success, calls);

        var after = calls[named.Index..];
        var folder = Regex.Match(after, $@"openat\(AT_FDCWD, ""{saves}"", [^)]*O_DIRECTORY[^)]*\) = (\d+)");
        Assert.True(folder.Success, after);
        Assert.Matches($@"fsync\({folder.Groups[1].Value}\)\s+= 0", after[folder.Index..]);
    }

    /// <summary>A game with one save, played as the ordinary user.</summary>
    private static void NobodysSave(ProcessStartInfo start)
    {
        Saves.Open(Path.Combine(start.WorkingDirectory, "Velmora"));
        Run("chown", "-R", "nobody:nogroup", start.WorkingDirectory);
        OrdinaryUser.Runs(start);
    }

    /// <summary>
    /// Makes the saves folder one that the ordinary user may not write into, once the game plays: one that is so at the
    /// start is told there.
    /// </summary>
    private static void FailSaves(RunningGame program)
    {
        _ = program.Seed;
        Run("chmod", "555", Path.Combine(program.DataFolder, "game", "saves"));
    }

    /// <summary>Where the question that a failed closing save asks has its close button, 不存档就退出 and 重试.</summary>
    internal static (Vector2 Close, Vector2 Leave, Vector2 Retry) FailedSaveQuestion()
    {
        using var game = new Game();
        new OrdinaryPlayer(game).StartNewGame();
        var saves = Path.Combine(game.DataFolder, "game", "saves");
        if (Directory.Exists(saves))
            Directory.Delete(saves, recursive: true);
        Directory.CreateDirectory(Path.GetDirectoryName(saves)!);
        File.WriteAllText(saves, "");

        game.Scene.RequestClose();
        Assert.Throws<LoggedError>(game.Step);
        var box = Panels.QuestionBox;
        Assert.Equal(CPGame.SaveFailed, box.titleText.Text);
        return (game.PointOn(box.closeButton)!.Value, game.PointOn(box.cancelButton)!.Value, game.PointOn(box.confirmButton)!.Value);
    }

    /// <summary>Holds up each call of one kind by the program's first thread, for as long as the tracer runs.</summary>
    private static Process HoldUp(RunningGame program, string call, TimeSpan delay)
    {
        var tracer = Process.Start("strace",
            ["-qq", "-o", "/dev/null", "-e", $"trace={call}", "-e", $"inject={call}:delay_enter={(long)delay.TotalMicroseconds}", "-p", $"{program.Id}"]);
        Thread.Sleep(TimeSpan.FromSeconds(2));
        return tracer;
    }

    private static string[] SavesIn(string dataFolder) => Directory.GetFiles(Path.Combine(dataFolder, "game", "saves")).Order().ToArray();

    private static void Run(string command, params string[] arguments)
    {
        using var process = Process.Start(command, arguments);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}

/// <summary>A test that only an administrator can make: one that acts as another user, or watches another's program.</summary>
public sealed class AdministratorFactAttribute : FactAttribute
{
    public AdministratorFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
            Skip = "Only the administrator on Linux can run the program as the ordinary user, to whom file modes and owners apply, or trace it.";
    }
}

/// <inheritdoc cref="AdministratorFactAttribute"/>
public sealed class AdministratorTheoryAttribute : TheoryAttribute
{
    public AdministratorTheoryAttribute() => Skip = new AdministratorFactAttribute().Skip;
}

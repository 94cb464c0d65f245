using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Velmora.Desktop.Tests;

/// <summary>However the system ends the program, it saves first, or says that it could not, and leaves nothing behind.</summary>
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

    [OrdinaryUserFact]
    public void A_save_that_fails_where_nobody_can_be_asked_is_logged_as_an_error_and_ends_with_a_status_of_1()
    {
        using var display = new VirtualDisplay();
        using var program = new RunningGame(display, start =>
        {
            var data = Path.Combine(start.WorkingDirectory, "Velmora");
            Saves.Open(data);
            Run("chown", "-R", "nobody:nogroup", start.WorkingDirectory);
            Run("chmod", "555", Path.Combine(data, "game", "saves"));
            OrdinaryUser.Runs(start);
        });
        _ = program.Seed;
        var saves = SavesIn(program.DataFolder);

        program.Signal("TERM");

        Assert.Equal(1, program.WaitForExit().Code);
        Assert.Contains("ERROR", program.Log);
        Assert.Equal(saves, SavesIn(program.DataFolder));
        Assert.Empty(Directory.GetFiles(program.DataFolder, "*.tmp"));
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
        var saves = Regex.Escape(Path.Combine(program.DataFolder, "game", "saves"));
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

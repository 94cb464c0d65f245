using System.Diagnostics;
using System.Text.RegularExpressions;
using Velmora.Playtest.Locks;
using Velmora.Screens;
using static Velmora.Tests.Core.DataFolderTests;

namespace Velmora.Tests.Core;

/// <summary>
/// One copy of the game to a data folder. Nothing that lies at a path in it, or is done there while a copy plays, lets
/// a second copy in or is undone by the game; a copy that cannot take the lock says why, rather than play unguarded.
/// </summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string home = Directory.CreateTempSubdirectory("velmora-home").FullName;

    private string DataFolder => Path.Combine(home, "Velmora");

    private string LockPath => Path.Combine(DataFolder, DataFolderLock.FileName);

    private static string[] Written => GameManager.WrittenFolders;

    private bool mounted;

    public void Dispose()
    {
        if (mounted)
            Run("umount", home);
        Directory.Delete(home, recursive: true);
    }

    [Theory]
    [InlineData("nothing", "")]
    [InlineData("folder", "")]
    [InlineData("dangling link", "")]
    [InlineData("link loop", "")]
    [InlineData("pipe", "")]
    [InlineData("file", "deleted")]
    [InlineData("file", "replaced")]
    public void NothingAtTheLocksPathLetsASecondCopyIn(string there, string meanwhile)
    {
        Directory.CreateDirectory(DataFolder);
        Put(there, LockPath);
        var before = Listing();

        using var first = Within(Stall, () => DataFolderLock.Take(DataFolder));
        Assert.True(first.IsHeld);
        Assert.Equal(before, Listing());

        if (meanwhile == "deleted")
            File.Delete(LockPath);
        if (meanwhile == "replaced")
        {
            File.WriteAllBytes(LockPath + ".new", []);
            File.Move(LockPath + ".new", LockPath, overwrite: true);
        }
        var during = Listing();
        using var second = Within(Stall, () => DataFolderLock.Take(DataFolder));

        Assert.Equal((false, true, FileFault.None), (second.IsHeld, second.HeldElsewhere, second.Fault));
        Assert.Equal(during, Listing());
    }

    [Fact]
    public void ALockThatAnotherProcessHoldsKeepsTheGameOutAndIsFreeAsSoonAsThatIsKilled()
    {
        Directory.CreateDirectory(DataFolder);
        using var holder = Process.Start("flock", ["--no-fork", DataFolder, "sleep", "600"]);
        try
        {
            for (var clock = Stopwatch.StartNew(); !IsHeldElsewhere();)
            {
                Assert.False(holder.HasExited);
                Assert.True(clock.Elapsed < Stall, "The other process takes no lock.");
            }

            holder.Kill();
            holder.WaitForExit();

            using var claim = DataFolderLock.Take(DataFolder);
            Assert.True(claim.IsHeld);
            using var other = Process.Start("flock", ["--nonblock", DataFolder, "true"])!;
            other.WaitForExit();
            Assert.NotEqual(0, other.ExitCode);
        }
        finally
        {
            if (!holder.HasExited)
                holder.Kill();
        }
    }

    [Theory]
    [InlineData("nothing", "", FileFault.None)]
    [InlineData("nothing", "deeper", FileFault.None)]
    [InlineData("file", "", FileFault.InTheWay)]
    [InlineData("file", "deeper", FileFault.InTheWay)]
    [InlineData("dangling link", "", FileFault.InTheWay)]
    [InlineData("link loop", "", FileFault.InTheWay)]
    public void AFolderIsMadeIfNeedBeAndOneThatCannotBeIsToldWhy(string there, string below, FileFault fault)
    {
        Put(there, DataFolder);
        var before = Listing();

        using var claim = DataFolderLock.Take(Path.Combine(DataFolder, below));

        Assert.Equal((fault == FileFault.None, false, fault), (claim.IsHeld, claim.HeldElsewhere, claim.Fault));
        Assert.Equal(fault == FileFault.None, claim.Problem is null);
        if (fault != FileFault.None)
            Assert.Equal(before, Listing());
    }

    [OrdinaryUserTheory]
    [InlineData("another's folder", FileFault.NoPermission)]
    [InlineData("in another's folder", FileFault.NoPermission)]
    [InlineData("on a read-only disk", FileFault.ReadOnly)]
    [InlineData("a read-only folder of one's own", FileFault.None)]
    public void TheOrdinaryUserLocksAFolderThatHeMayOpenAndIsToldWhyOfOneThatHeMayNot(string kind, FileFault fault)
    {
        Run("chmod", "755", home);
        if (kind == "on a read-only disk")
        {
            Run("mount", "-t", "tmpfs", "-o", "ro,size=64k", "tmpfs", home);
            mounted = true;
        }
        else if (kind != "in another's folder")
        {
            Directory.CreateDirectory(DataFolder);
            Run("chmod", kind == "another's folder" ? "700" : "555", DataFolder);
        }
        if (kind == "a read-only folder of one's own")
            Run("chown", "nobody", DataFolder);
        var before = Listing();

        using var claim = new LockTaker(DataFolder, asNobody: true);

        if (fault == FileFault.None)
            Assert.Equal(LockVerb.Held, claim.Outcome);
        else
            Assert.Matches($"^{fault}: .*{DataFolder}", claim.Outcome);
        Assert.Equal(before, Listing());
    }

    /// <summary>A lock file that an older version made, now another user's and closed to others, is let be.</summary>
    [OrdinaryUserFact]
    public void AnotherUsersFileAtTheLocksPathNeitherStopsTheLockNorLetsASecondCopyIn()
    {
        Run("chmod", "755", home);
        Directory.CreateDirectory(DataFolder);
        Run("chown", "nobody", DataFolder);
        File.WriteAllBytes(LockPath, []);
        Run("chmod", "600", LockPath);
        var before = Listing();

        using var first = new LockTaker(DataFolder, asNobody: true);
        using var second = new LockTaker(DataFolder, asNobody: true);

        Assert.Equal((LockVerb.Held, LockVerb.HeldElsewhere), (first.Outcome, second.Outcome));
        Assert.Equal(before, Listing());
    }

    [Fact]
    public void ALockThatASignalCutsShortIsAskedForAgain()
    {
        Directory.CreateDirectory(DataFolder);
        var trace = Path.Combine(home, "trace");

        using (var claim = new LockTaker(DataFolder, before: ["strace", "-qq", "-o", trace, "-e", "trace=flock", "-e", "inject=flock:error=EINTR:when=1"]))
            Assert.Equal(LockVerb.Held, claim.Outcome);

        Assert.Matches(@"flock\(\d+, LOCK_EX\|LOCK_NB\) += -1 EINTR .*INJECTED", File.ReadAllText(trace));
    }

    /// <summary>Two data folders that share a folder that the game writes into, by a link or a mount, share its lock.</summary>
    [Theory]
    [InlineData("game", "a link")]
    [InlineData("game/saves", "a link")]
    public void ACopyWhoseFolderALinkLeadsToAnotherCopysIsKeptOutAndWritesNothing(string shared, string how) =>
        KeptOutOfAShared(shared, how);

    [AdministratorFact]
    public void ACopyWhoseFolderIsAnotherCopysMountedThereIsKeptOutAndWritesNothing() => KeptOutOfAShared("game", "a mount");

    [Fact]
    public void AFolderThatALinkLeadsBackToIsHeldOnce()
    {
        Directory.CreateDirectory(Path.Combine(DataFolder, "game"));
        File.CreateSymbolicLink(Path.Combine(DataFolder, "game", "saves"), "..");

        using var first = DataFolderLock.Take(DataFolder, Written);
        using var second = DataFolderLock.Take(DataFolder, Written);

        Assert.Equal((true, false), (first.IsHeld, second.IsHeld));
        Assert.Equal(DataFolder, second.Refused);
    }

    /// <summary>
    /// The lock needs only to read a folder; a game that could not list or write the folders of its saves would start
    /// over them, or lose its first save. The ordinary user is told at once.
    /// </summary>
    [OrdinaryUserTheory]
    [InlineData("a saves folder that may not be listed", "game/saves", FileFault.NoPermission)]
    [InlineData("a saves folder that may only be read", "game/saves", FileFault.NoPermission)]
    [InlineData("a data folder that may only be read", "game", FileFault.NoPermission)]
    [InlineData("a disk that may only be read", "game", FileFault.ReadOnly)]
    [InlineData("folders of one's own", "", FileFault.None)]
    public void EveryFolderThatIsWrittenIntoIsOneThatTheUserMayListAndWrite(string kind, string refused, FileFault fault)
    {
        Run("chmod", "755", home);
        if (kind == "a disk that may only be read")
        {
            Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", home);
            mounted = true;
        }
        Directory.CreateDirectory(kind == "a data folder that may only be read" ? DataFolder : Path.Combine(DataFolder, "game", "saves"));
        FileSystems.GiveToNobody(DataFolder);
        switch (kind)
        {
            case "a saves folder that may not be listed":
                Run("chmod", "311", Path.Combine(DataFolder, "game", "saves"));
                break;
            case "a saves folder that may only be read":
                Run("chmod", "555", Path.Combine(DataFolder, "game", "saves"));
                break;
            case "a data folder that may only be read":
                Run("chmod", "555", DataFolder);
                break;
            case "a disk that may only be read":
                Run("mount", "-o", "remount,ro", home);
                break;
        }
        var before = Listing();

        using var claim = new LockTaker(DataFolder, asNobody: true, Written);

        if (fault == FileFault.None)
            Assert.Equal(LockVerb.Held, claim.Outcome);
        else
            Assert.Matches($"^{fault}: {Regex.Escape(Path.Combine(DataFolder, refused))}[: ]", claim.Outcome);
        Assert.Equal(before, Listing());
    }

    /// <summary>
    /// A copy writes into the folders that it holds, wherever they have gone, and never into those of the copy that
    /// started at their path; where they are gone, it says so.
    /// </summary>
    [Theory]
    [InlineData("moved away", null)]
    [InlineData("deleted", "存档文件夹已不在了")]
    [InlineData("deleted, and another copy plays there", "另一个游戏正在使用存档文件夹")]
    public void ACopyWritesOnlyIntoTheFoldersThatItHolds(string what, string? problem)
    {
        using var first = DataFolderLock.Take(DataFolder, Written);
        var playing = Play(first);
        Save(1);
        var moved = DataFolder + ".moved";
        if (what == "moved away")
            Directory.Move(DataFolder, moved);
        else
            Directory.Delete(DataFolder, recursive: true);

        using var second = what.Contains("another copy") ? DataFolderLock.Take(DataFolder, Written) : null;
        if (second is not null)
        {
            Assert.True(second.IsHeld);
            Play(second);
            for (var level = 11; level <= 14; level++)
                Save(level);
        }
        var others = Directory.Exists(DataFolder) ? Contents(DataFolder) : [];

        playing.MakeCurrent();
        for (var level = 2; level <= 6; level++)
        {
            PlayerManager.Level = level;
            var saved = GameManager.WriteSave(out var told);
            Assert.Equal((problem is null, problem), (saved, told));
            Assert.Equal(problem is null, GameManager.WriteSettings());
        }

        Assert.Equal(others, Directory.Exists(DataFolder) ? Contents(DataFolder) : []);
        if (what == "moved away")
        {
            Assert.Equal(4, Directory.GetFiles(Path.Combine(moved, "game", "saves")).Length);
            Assert.True(GameManager.ReadSave());
            Assert.Equal(6, PlayerManager.Level);
        }
    }

    /// <summary>
    /// A folder that the player deleted while the game played, and put back at its path from a copy, is taken up at the
    /// next save: locked as at the start, cleared of what unfinished writes left, and saved into.
    /// </summary>
    /// <remarks>A folder that the copy lacks is made in the one put back, as at the start.</remarks>
    [Theory]
    [InlineData("", null)]
    [InlineData("", "game/saves")]
    [InlineData("game", null)]
    [InlineData("game/saves", null)]
    public void AFolderPutBackFromACopyIsTakenUpLockedAndSavedInto(string folder, string? lacking) => PutsBack(folder, lacking);

    /// <summary>On a USB stick, whose file system tells of a deleted folder only that its files are in the way.</summary>
    [UsbStickTheory]
    [InlineData("FAT32")]
    [InlineData("exFAT")]
    public void AFolderOnAUsbStickThatWasDeletedIsToldAsGoneAndTakenUpWhenPutBack(string kind)
    {
        using var stick = UsbStick.Make(kind, DataFolder);
        PutsBack("game/saves", lacking: null);
    }

    /// <summary>
    /// A stick that slips out while the game plays, holding the saves or the whole data folder, is told as a disk that
    /// cannot be reached, and nothing is written anywhere else meanwhile, not even into the empty folder that it was
    /// mounted on. Plugged in again at its place, it is taken up, locked, and saved onto.
    /// </summary>
    [UsbStickTheory]
    [InlineData("FAT32", "game/saves", "TERM")]
    [InlineData("FAT32", "", "KILL")]
    [InlineData("exFAT", "game/saves", "KILL")]
    [InlineData("exFAT", "", "TERM")]
    public void AStickPulledOutIsToldAsADiskThatCannotBeReachedAndSavedOntoOncePluggedInAgain(string kind, string folder, string signal)
    {
        const string Unreachable = "无法读写存档所在的磁盘";
        var onStick = Path.Combine(DataFolder, folder).TrimEnd('/');
        using var stick = UsbStick.Make(kind, onStick);
        using var claim = DataFolderLock.Take(DataFolder, Written);
        Assert.True(claim.IsHeld);
        var log = new MemoryLog();
        Play(claim, log);
        Save(1);

        stick.PullOut(signal);
        var before = Everything();
        for (var retry = 0; retry < 2; retry++)
        {
            // Saves that cannot be listed are none that the game could take for missing.
            Assert.Null(GameManager.GetSavePathes());
            Assert.Equal((null, Unreachable), (GameManager.FindSaves(out var listing), listing));
            PlayerManager.Level = 2;
            Assert.Equal((false, Unreachable), (GameManager.WriteSave(out var problem), problem));
            // The settings lie beside the saves folder, on the stick only with the whole data folder.
            var settingsWritten = GameManager.WriteSettings(out var settingsProblem);
            Assert.Equal(folder == "" ? (false, Unreachable) : (true, null), (settingsWritten, settingsProblem));
            before = folder == "" ? before : Everything();
        }
        Assert.Equal(before, Everything());

        stick.PlugBackIn();
        Assert.Single(GameManager.FindSaves(out _)!);
        Save(2);
        Assert.True(GameManager.WriteSettings());
        Assert.Contains(log.Messages, message => message.Contains($"Takes up {onStick},"));
        using (var other = Process.Start("flock", ["--nonblock", onStick, "true"]))
        {
            other.WaitForExit();
            Assert.NotEqual(0, other.ExitCode);
        }

        // What was saved is on the stick itself.
        claim.Dispose();
        stick.Pull();
        stick.Plug();
        Assert.Equal(2, Directory.GetFiles(Path.Combine(DataFolder, "game", "saves")).Count(IOTools.IsSaveName));
        Assert.True(GameManager.ReadSave());
        Assert.Equal(2, PlayerManager.Level);
        Assert.True(File.Exists(Path.Combine(DataFolder, "game", "setting.qorv")));
    }

    /// <summary>
    /// A disk unmounted under the game, as the system unmounts a stick that was pulled out, would still take what is
    /// written through the folders held on it, where no one could find it again: that is refused, and told as a disk
    /// that cannot be reached, until one is mounted at its place again, which is taken up. Where that one may only be
    /// read, the saves say so, and the settings beside the saves folder are written all the same.
    /// </summary>
    [AdministratorTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADiskUnmountedUnderTheGameIsToldSoAndTheOneMountedAtItsPlaceIsTakenUp(bool readOnly)
    {
        var saves = Path.Combine(DataFolder, "game", "saves");
        var copy = Path.Combine(home, "copy");
        Directory.CreateDirectory(saves);
        Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", saves);
        var mountedThere = true;
        try
        {
            using var claim = DataFolderLock.Take(DataFolder, Written);
            Play(claim);
            Save(1);
            Run("cp", "-r", saves, copy);

            Run("umount", "--lazy", saves);
            mountedThere = false;
            Assert.Equal((false, "无法读写存档所在的磁盘"), (GameManager.WriteSave(out var problem), problem));
            Assert.Empty(Directory.GetFileSystemEntries(saves));

            Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", saves);
            mountedThere = true;
            Run("cp", "-rT", copy, saves);
            if (readOnly)
            {
                Run("mount", "-o", "remount,ro", saves);
                GameManager.Volume = 0.25f;
                Assert.Equal((false, "磁盘是只读的"), (GameManager.WriteSave(out problem), problem));
                Assert.Equal((true, null), (GameManager.WriteSettings(out var settingsProblem), settingsProblem));
                GameManager.Volume = 1;
                Assert.True(GameManager.ReadSettings());
                Assert.Equal(0.25f, GameManager.Volume);
                return;
            }
            Save(2);

            Assert.Equal(2, Directory.GetFiles(saves).Count(IOTools.IsSaveName));
            Assert.True(GameManager.ReadSave());
            Assert.Equal(2, PlayerManager.Level);
        }
        finally
        {
            if (mountedThere)
                Run("umount", "--lazy", saves);
        }
    }

    private void PutsBack(string folder, string? lacking)
    {
        using var claim = DataFolderLock.Take(DataFolder, Written);
        var log = new MemoryLog();
        Play(claim, log);
        Save(1);
        Save(2);
        var deleted = Path.Combine(DataFolder, folder);

        var copy = Path.Combine(home, "copy");
        Run("cp", "-r", deleted, copy);
        if (lacking is not null)
            Directory.Delete(Path.Combine(copy, lacking), recursive: true);
        File.WriteAllBytes(Path.Combine(copy, "writing my notes.tmp"), [1]);
        File.WriteAllBytes(Path.Combine(copy, $"velmora-unfinished-{new string('0', 32)}.tmp"), [1]);
        Run("rm", "-r", deleted);
        Assert.Equal((false, "存档文件夹已不在了"), (GameManager.WriteSave(out var problem), problem));

        Run("cp", "-r", copy, deleted);
        Save(3);
        Assert.True(GameManager.WriteSettings());

        Assert.Equal([Path.Combine(deleted, "writing my notes.tmp")], Directory.GetFiles(deleted, "*.tmp"));
        Assert.Equal(lacking is null ? 3 : 1, Directory.GetFiles(Path.Combine(DataFolder, "game", "saves")).Count(IOTools.IsSaveName));
        Assert.True(File.Exists(Path.Combine(DataFolder, "game", "setting.qorv")));
        using (var other = Process.Start("flock", ["--nonblock", deleted, "true"]))
        {
            other.WaitForExit();
            Assert.NotEqual(0, other.ExitCode);
        }
        Assert.True(GameManager.ReadSave());
        Assert.Equal(3, PlayerManager.Level);
        Assert.Contains(log.Messages, message => message.Contains($"Takes up {deleted},"));
        Assert.DoesNotContain(log.Messages.Concat(log.Errors), line => line.Contains("/proc/"));
    }

    /// <summary>The log names a file that could not be written by the path that the player knows.</summary>
    [Fact]
    public void AFileThatCannotBeWrittenIsLoggedByThePlayersPath()
    {
        using var claim = DataFolderLock.Take(DataFolder, Written);
        var log = new MemoryLog();
        Play(claim, log);
        var settings = Path.Combine(DataFolder, "game", "setting.qorv");
        Directory.CreateDirectory(settings);

        Assert.False(GameManager.WriteSettings(out var problem));

        Assert.Equal("无法写入设置文件", problem);
        Assert.Contains(log.Errors, error => error.Contains($"'{settings}'"));
        Assert.DoesNotContain(log.Messages.Concat(log.Errors), line => line.Contains("/proc/"));
    }

    private void KeptOutOfAShared(string shared, string how)
    {
        var (one, another) = (Path.Combine(home, "one", "Velmora"), Path.Combine(home, "another", "Velmora"));
        using var first = DataFolderLock.Take(one, Written);
        Assert.True(first.IsHeld);
        var path = Path.Combine(another, shared);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (how == "a link")
            File.CreateSymbolicLink(path, Path.Combine(one, shared));
        else
            Run("mount", "--bind", Directory.CreateDirectory(Path.Combine(one, shared)).FullName, Directory.CreateDirectory(path).FullName);
        try
        {
            var before = Listing();

            using var second = DataFolderLock.Take(another, Written);

            Assert.Equal((false, true, path), (second.IsHeld, second.HeldElsewhere, second.Refused));
            Assert.Equal(before, Listing());
        }
        finally
        {
            if (how == "a mount")
                Run("umount", path);
        }
    }

    /// <summary>A game with the rules alone, that reaches its files through what it holds.</summary>
    private static Scene Play(DataFolderLock claim, MemoryLog? log = null) =>
        GameScene.BuildRules(TestWorld.Content, seed: 0, new Device(claim.Folder, new TestClock(), claim), log ?? new MemoryLog());

    private static void Save(int level)
    {
        PlayerManager.Level = level;
        Assert.True(GameManager.WriteSave());
    }

    private static string[] Contents(string folder) =>
        [.. Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order().Select(path => $"{path} {Convert.ToHexString(File.ReadAllBytes(path))}")];

    private static void Put(string what, string path)
    {
        switch (what)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "file":
                File.WriteAllBytes(path, []);
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, path + ".nowhere");
                break;
            case "link loop":
                File.CreateSymbolicLink(path, path);
                break;
            case "pipe":
                MakePipe(path);
                break;
        }
    }

    private static void Run(string command, params string[] arguments)
    {
        using var process = Process.Start(command, arguments);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    private bool IsHeldElsewhere()
    {
        using var claim = DataFolderLock.Take(DataFolder);
        return claim.HeldElsewhere;
    }

    /// <summary>
    /// Each entry of the home with its kind and its size, as far as it can be looked at: a disk whose driver is gone
    /// answers for nothing on it.
    /// </summary>
    private string Everything()
    {
        var start = new ProcessStartInfo("find", [home, "-printf", @"%p %y %s\n"]) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var find = Process.Start(start)!;
        var listing = find.StandardOutput.ReadToEnd();
        find.WaitForExit();
        return listing;
    }

    /// <summary>Each entry of the home with its kind and its number on the disk, without following links.</summary>
    private string Listing()
    {
        var entries = Directory.GetFileSystemEntries(home, "*", SearchOption.AllDirectories).Order().ToArray();
        if (entries.Length == 0)
            return "";
        var start = new ProcessStartInfo("stat", ["--format=%n %F %i %s", .. entries]) { RedirectStandardOutput = true };
        using var stat = Process.Start(start)!;
        var listing = stat.StandardOutput.ReadToEnd();
        stat.WaitForExit();
        return listing;
    }
}

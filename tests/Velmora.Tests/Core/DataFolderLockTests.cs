using System.Diagnostics;
using Velmora.Playtest.Locks;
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

/*
 * These tests drive IOTools' reading, writing and cleanup against a temporary folder holding
 * pipes, links, oversized files and leftovers. Work that could block on such a file runs through
 * Within, which puts it on a pool thread and fails the test when the limit passes. Relative names
 * are resolved through the current scene's Device, and a scene belongs to its thread. InScene is
 * therefore called inside the work given to Within or Task.Run, not around it.
 */
using System.Diagnostics;

namespace Velmora.Tests.Core;

/// <summary>Whatever lies in the data folder, reading and writing neither wait on it nor mix two writers' files.</summary>
public sealed class DataFolderTests : IDisposable
{
    /// <summary>Far more than any of these takes, so that a stall fails the test instead of hanging the suite.</summary>
    internal static readonly TimeSpan Stall = TimeSpan.FromSeconds(30);

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with an empty folder of
    /// its own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("velmora-data").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("regular", null)]
    [InlineData("missing", null)]
    [InlineData("pipe", "is not a regular file")]
    [InlineData("endless", "is not a regular file")]
    [InlineData("folder", "is not a regular file")]
    [InlineData("sparse", "is too large")]
    public void OnlyARegularFileOfAFittingLengthIsRead(string kind, string? refusal)
    {
        // The "missing" kind has no case below, so nothing is made at the path and the read is
        // expected to give null.
        var path = Path.Combine(folder, "file");
        var content = new byte[] { 1, 2, 3 };
        switch (kind)
        {
            case "regular":
                File.WriteAllBytes(path, content);
                break;
            case "pipe":
                MakePipe(path);
                break;
            case "endless":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "sparse":
                // Setting the length to 1L << 40 bytes, one tebibyte, writes no content, so the
                // file is made at once and its length alone has to bring the refusal.
                using (var sparse = File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write))
                    RandomAccess.SetLength(sparse, 1L << 40);
                break;
        }

        // The exception is returned as a value because Task.Wait would wrap a thrown one in an
        // AggregateException, and the type check below needs the bare InvalidDataException.
        var read = Within(Stall, () =>
        {
            try
            {
                return (object?)IOTools.ReadBinaryFile(path, relative: false);
            }
            catch (Exception error)
            {
                return error;
            }
        });

        if (refusal is not null)
            Assert.Contains(refusal, Assert.IsType<InvalidDataException>(read).Message);
        else
            Assert.Equal(kind == "missing" ? null : content, read);
    }

    [Fact]
    public void AWriteOpensNothingThatIsAlreadyThereAndLeavesNothingBehind()
    {
        // Opening a pipe blocks until its other end is opened, so a write that opened either of
        // these two, the plain temporary name or the target itself, would run into the limit.
        MakePipe(Path.Combine(folder, "writing.tmp"));
        Directory.CreateDirectory(Path.Combine(folder, "game"));
        MakePipe(Path.Combine(folder, "game", "setting.qorv"));

        Within(Stall, () => InScene(() => IOTools.WriteBinaryFile("game/setting.qorv", [7])));

        Assert.Equal([7], File.ReadAllBytes(Path.Combine(folder, "game", "setting.qorv")));
        // GetFiles lists the top level alone and counts a pipe as a file, so the untouched pipe is
        // the one entry expected; an unfinished file left by the write would be a second.
        Assert.Equal([Path.Combine(folder, "writing.tmp")], Directory.GetFiles(folder));
    }

    [Fact]
    public void TwoWritersInOneFolderEachFindTheirOwnBytesUnderTheirOwnNames()
    {
        const int Writes = 200;

        // Each call makes its own scene on its own pool thread, while both scenes' devices point
        // at the same folder.
        int[] Write(byte writer) => InScene(() =>
        {
            var wrong = new List<int>();
            for (var i = 0; i < Writes; i++)
            {
                // The length grows from 1000 to 1199 and the fill is the writer's number, so the
                // other writer's bytes, or those of an earlier round, show up as a mismatch.
                var bytes = new byte[1000 + i];
                Array.Fill(bytes, writer);
                IOTools.WriteBinaryFile($"game/saves/{writer}", bytes);
                if (!IOTools.ReadBinaryFile($"game/saves/{writer}", relative: true)!.SequenceEqual(bytes))
                    wrong.Add(i);
            }
            return wrong.ToArray();
        });

        var writers = new[] { Task.Run(() => Write(1)), Task.Run(() => Write(2)) };

        Assert.All(writers, writer => Assert.Empty(writer.Result));
        Assert.Empty(Directory.GetFiles(folder));
    }

    /// <summary>Only names that the game makes are taken for its unfinished files; the player's own stay, whatever their names.</summary>
    [Fact]
    public void WhatKilledWritesLeftIsDeletedWithoutBeingOpenedAndThePlayersOwnFilesStay()
    {
        // A key is 32 lower-case hexadecimal digits. The players' names each miss the pattern
        // somewhere: no key, a short one, upper case, a 33rd digit or a further extension.
        const string Key = "0123456789abcdef0123456789abcdef";
        string[] unfinished = [$"velmora-unfinished-{Key}.tmp", $"writing{Key}.tmp"];
        string[] players =
        [
            "writing.tmp", "writing my notes.tmp", "writing0123.tmp", $"writing{Key.ToUpperInvariant()}.tmp",
            $"velmora-unfinished-{Key}0.tmp", $"velmora-unfinished-{Key}.tmp.txt", "velmora.log",
        ];
        // The first leftover is a pipe, so a cleanup that opened files before deleting them would
        // stall here.
        MakePipe(Path.Combine(folder, unfinished[0]));
        foreach (var name in unfinished[1..].Concat(players))
            File.WriteAllBytes(Path.Combine(folder, name), [1]);

        Within(Stall, () => IOTools.DeleteUnfinished(folder));

        Assert.Equal(players.Select(name => Path.Combine(folder, name)).Order(), Directory.GetFiles(folder).Order());
    }

    internal static void MakePipe(string path) => Process.Start("mkfifo", [path])!.WaitForExit();

    /// <summary>
    /// The limit ends the waiting, not the work. An exception from the work comes out of Wait as an
    /// AggregateException.
    /// </summary>
    internal static T Within<T>(TimeSpan limit, Func<T> work)
    {
        var task = Task.Run(work);
        Assert.True(task.Wait(limit), "It waits on the file.");
        return task.Result;
    }

    private static void Within(TimeSpan limit, Action work) => Within(limit, () =>
    {
        work();
        return true;
    });

    // A scene's files lie in its device's folder, and a scene belongs to the thread that made it.
    private T InScene<T>(Func<T> work)
    {
        new Scene(logSink: new MemoryLog()).Register(new Device(folder, TimeProvider.System));
        return work();
    }

    private void InScene(Action work) => InScene(() =>
    {
        work();
        return true;
    });
}

namespace Velmora.Tests.Core;

/// <summary>A save never takes the place of a file that it did not write, nor rotates away the one in play.</summary>
public sealed class SaveNameTests : IDisposable
{
    private const string FirstName = " 2030-03-04-17-06-07.qorv", NextName = " 2030-03-04-17-06-08.qorv";

    private readonly TestWorld world = new();

    private string SaveFolder => Path.Combine(world.DataFolder, "game", "saves");

    public void Dispose() => world.Dispose();

    [Fact]
    public void TwoSavesInOneSecondTakeTwoNamesAndTheLaterIsReadFirst()
    {
        Save(1);
        Save(2);

        Assert.Equal([FirstName, NextName], Directory.GetFiles(SaveFolder).Select(Path.GetFileName).Order());
        Assert.Equal([2, 1], new[] { 0, 1 }.Select(LevelOfSave));
    }

    [Theory]
    [InlineData("file")]
    [InlineData("folder")]
    [InlineData("dangling link")]
    public void WhatLiesAtASavesNameStaysAsItIsAndTheNextNameIsTaken(string kind)
    {
        var taken = Path.Combine(SaveFolder, FirstName);
        Directory.CreateDirectory(SaveFolder);
        switch (kind)
        {
            case "file":
                File.WriteAllBytes(taken, [1, 2, 3]);
                break;
            case "folder":
                Directory.CreateDirectory(Path.Combine(taken, "inside"));
                break;
            case "dangling link":
                File.CreateSymbolicLink(taken, Path.Combine(world.DataFolder, "nowhere"));
                break;
        }
        var before = Describe(taken);

        Save(1);

        Assert.Equal(before, Describe(taken));
        Assert.False(Path.Exists(Path.Combine(world.DataFolder, "nowhere")));
        Assert.Equal(1, LevelOfSave(0));
        Assert.Equal(Path.Combine(SaveFolder, NextName), GameManager.GetSavePathes()![0]);
        Assert.Empty(Directory.GetFiles(world.DataFolder, "*.tmp"));
    }

    [Fact]
    public void WritersThatShareTheirNamesEachKeepEveryFileTheyWrite()
    {
        const int Writes = 100;
        string[] names = [.. Enumerable.Range(0, 2 * Writes).Select(i => $"game/saves/{i:000}")];

        string[] Write(byte writer)
        {
            new Scene(logSink: new MemoryLog()).Register(new Device(world.DataFolder, TimeProvider.System));
            return [.. Enumerable.Range(0, Writes).Select(i => IOTools.WriteNewBinaryFile(names, [writer, (byte)i]))];
        }

        var writers = new[] { Task.Run(() => Write(1)), Task.Run(() => Write(2)) };

        var written = writers.SelectMany(writer => writer.Result).ToArray();
        Assert.Equal(2 * Writes, written.Distinct().Count());
        Assert.Equal(
            [.. Enumerable.Range(0, Writes).SelectMany(i => new[] { $"1 {i}", $"2 {i}" }).Order()],
            written.Select(File.ReadAllBytes).Select(bytes => $"{bytes[0]} {bytes[1]}").Order());
    }

    /// <summary>
    /// The saves newer than the one loaded hold progress that the player has not got back, so the rotation spares them
    /// with it, and the folder holds one save more; the saves of this run's own make room.
    /// </summary>
    [Fact]
    public void TheRotationSparesTheSaveThatWasLoadedAndThoseNewerThanIt()
    {
        for (var level = 1; level <= 4; level++)
            Save(level);

        Assert.True(GameManager.ReadSave(3));
        for (var level = 5; level <= 8; level++)
            Save(level);

        Assert.Equal([8, 4, 3, 2, 1, null], Enumerable.Range(0, 6).Select(LevelOfSave));
    }

    /// <summary>
    /// Saves that came into the folder after the one in play was read, and are newer than it, are never rotated away:
    /// those of another stick put in the same place, and those that another machine made on the same stick meanwhile,
    /// rotating its own older ones away. Only the saves behind the one read, as they lie at the time, make room.
    /// </summary>
    [Theory]
    [InlineData("another stick in its place")]
    [InlineData("the same stick, played elsewhere")]
    public void NoSaveNewerThanTheOneReadIsRotatedAwayThoughItCameAfterTheStart(string meanwhile)
    {
        for (var level = 1; level <= 4; level++)
            Save(level);
        Assert.True(GameManager.ReadSave());
        var saves = GameManager.GetSavePathes()!;
        var (read, behind) = (saves[0], saves[1..]);
        var readAt = File.GetLastWriteTimeUtc(read);
        if (meanwhile == "another stick in its place")
            Directory.Move(SaveFolder, $"{SaveFolder}.first");
        else
            Array.ForEach(behind, File.Delete);
        Directory.CreateDirectory(SaveFolder);
        var elsewhere = Enumerable.Range(1, 4).Select(day =>
        {
            var path = Path.Combine(SaveFolder, IOTools.SaveNameOf(new DateTime(2030, 3, 4 + day, 12, 0, 0)));
            File.WriteAllBytes(path, [(byte)day]);
            File.SetLastWriteTimeUtc(path, readAt.AddHours(day));
            return path;
        }).ToArray();

        Save(5);
        Save(6);

        Assert.All(elsewhere, path => Assert.True(File.Exists(path), $"{path} was rotated away."));
        var kept = elsewhere.Length + (meanwhile == "another stick in its place" ? 1 : 2);
        Assert.Equal(kept, GameManager.GetSaveCount());
        Assert.Equal(6, LevelOfSave(0));
    }

    private static int? LevelOfSave(int index) => GameManager.ReadSave(index) ? PlayerManager.Level : null;

    private static string Describe(string path) => new FileInfo(path) switch
    {
        { LinkTarget: { } target } => $"link to {target}",
        { Attributes: var attributes } when attributes.HasFlag(FileAttributes.Directory) =>
            $"folder of {string.Join(",", Directory.GetFileSystemEntries(path))}",
        var file => $"file of {Convert.ToHexString(File.ReadAllBytes(file.FullName))}",
    };

    private void Save(int level)
    {
        PlayerManager.Level = level;
        Assert.True(GameManager.WriteSave());
    }
}

namespace Velmora.Tests.Core;

/// <summary>Whatever times the saves' files hold, or cannot hold, the save just written is the one read next.</summary>
public sealed class SaveTimeTests : IDisposable
{
    private readonly TestWorld world = new();

    private string SaveFolder => Path.Combine(world.DataFolder, "game", "saves");

    public void Dispose() => world.Dispose();

    /// <summary>Times that a file system in memory keeps, though no date of the game's can tell them.</summary>
    [AdministratorTheory]
    [InlineData("@253402300799")]
    [InlineData("@-62135596900")]
    public void ASaveOfATimeBeyondAnyDateLeavesTheGameSavingAndLoading(string time)
    {
        using var disk = FileSystems.Memory(world.DataFolder, "size=1m");
        Save(1);
        Save(2);
        var strange = GameManager.GetSavePathes()![1];
        FileSystems.Run("touch", "-d", time, strange);

        Assert.NotNull(GameManager.GetSavePathes());
        for (var level = 3; level <= 5; level++)
        {
            Save(level);
            Assert.Equal(level, LevelOfSave(0));
        }
        Assert.Equal([5, 4, 3], Enumerable.Range(0, 3).Select(LevelOfSave));
    }

    [Theory]
    [InlineData(" 2031-01-01-00-00-00.qorv", " 2030-01-01-00-00-00.qorv")]
    [InlineData(" 2030-01-01-00-00-00.qorv", "z")]
    public void WhereTheTimesAreAlikeTheDateInTheNameDecides(string newer, string older)
    {
        Directory.CreateDirectory(SaveFolder);
        var paths = new[] { older, newer }.Select(name => Path.Combine(SaveFolder, name)).ToArray();
        foreach (var path in paths)
        {
            File.WriteAllBytes(path, []);
            File.SetLastWriteTimeUtc(path, new DateTime(2038, 1, 19, 3, 14, 7, DateTimeKind.Utc));
        }

        var sorted = IOTools.SortFileByData([.. paths], order: false);

        Assert.Equal([paths[1], paths[0]], sorted);
    }

    /// <summary>
    /// A disk that keeps no time after 2038 holds a save from a clock far ahead at its last second; the saves that come
    /// after must be read before it, and the player's saves must not be rotated away in its favour.
    /// </summary>
    [AdministratorFact]
    public void ADiskThatCannotHoldTheTimeAskedForStillReadsTheNewestSaveFirst()
    {
        using var disk = FileSystems.WithoutTimesAfter2038(world.DataFolder);
        world.Clock.Now = new DateTimeOffset(2090, 1, 1, 0, 0, 0, TimeSpan.Zero);
        Save(99);
        world.Clock.Now = new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero);

        for (var level = 1; level <= 6; level++)
        {
            world.Clock.Now += TimeSpan.FromMinutes(1);
            Save(level);
            Assert.Equal(level, LevelOfSave(0));
        }
        Assert.Equal([6, 5, 4, 3], Enumerable.Range(0, 4).Select(LevelOfSave));
    }

    private static int? LevelOfSave(int index) => GameManager.ReadSave(index) ? PlayerManager.Level : null;

    private void Save(int level)
    {
        PlayerManager.Level = level;
        Assert.True(GameManager.WriteSave());
    }
}

namespace Velmora.Tests.Core;

/// <summary>
/// Whatever else the save folder holds, and wherever it lies, the saves are written there, read and rotated, and
/// nothing else in it is taken for a save.
/// </summary>
public sealed class SaveFolderTests : IDisposable
{
    private const string Strange = " 2099-01-01-00-00-00.qorv";

    private readonly TestWorld world = new();
    private readonly string elsewhere = Directory.CreateTempSubdirectory("velmora-elsewhere").FullName;
    private FileSystems.Mounted? disk;

    private string SaveFolder => Path.Combine(world.DataFolder, "game", "saves");

    public void Dispose()
    {
        disk?.Dispose();
        Directory.Delete(elsewhere, recursive: true);
        world.Dispose();
    }

    /// <summary>A name can be given only on the disk where a file was written, and the saves' may be another.</summary>
    [AdministratorTheory]
    [InlineData("game/saves", "a link")]
    [InlineData("game", "a link")]
    [InlineData("game/saves", "a mount")]
    public void AFolderOnAnotherDiskIsWrittenIntoWholeAndKeepsItsNumberOfSaves(string folder, string how)
    {
        var path = Path.Combine(world.DataFolder, folder);
        disk = FileSystems.Memory(how == "a mount" ? path : elsewhere, "size=1m");
        if (how == "a link")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.CreateSymbolicLink(path, elsewhere);
        }

        for (var level = 1; level <= 6; level++)
        {
            Save(level);
            Assert.True(GameManager.WriteSettings());
        }

        Assert.Equal([6, 5, 4, 3, null], Enumerable.Range(0, 5).Select(LevelOfSave));
        Assert.True(GameManager.ReadSettings());
        Assert.Empty(Unfinished(world.DataFolder).Concat(Unfinished(elsewhere)));
    }

    /// <summary>
    /// A stick keeps no second name for a file and cannot rename without replacing, yet its saves are written whole
    /// beside the player's own files, never over them, and are there again when it is plugged in anew.
    /// </summary>
    [UsbStickTheory]
    [InlineData("FAT32")]
    [InlineData("exFAT")]
    public void ASaveFolderOnAUsbStickIsWrittenIntoAndReadAgainOnceTheStickIsPluggedInAnew(string kind)
    {
        using var stick = UsbStick.Make(kind, SaveFolder);
        var players = Path.Combine(SaveFolder, "writing my notes.tmp");
        File.WriteAllText(players, "mine");
        Save(1);

        // The name that the next save is to take is taken already, by a file that is no save.
        var taken = Path.Combine(SaveFolder, IOTools.SaveNameOf(world.Clock.Now.DateTime));
        File.WriteAllText(taken, "mine too");
        Save(2);
        Assert.Equal("mine too", File.ReadAllText(taken));
        for (var level = 3; level <= 6; level++)
            Save(level);
        stick.Pull();
        stick.Plug();

        Assert.Equal([6, 5, 4, 3, null], Enumerable.Range(0, 5).Select(LevelOfSave));
        // Each save keeps the time that the game's clock gave it, which orders them, and no time of the machine's.
        Assert.All(GameManager.GetSavePathes()!.Where(path => path != taken), save => Assert.Equal(world.Clock.Now.Year, File.GetLastWriteTimeUtc(save).Year));
        Assert.Equal("mine", File.ReadAllText(players));
        Assert.DoesNotContain(Directory.GetFiles(SaveFolder), IOTools.IsUnfinishedName);
    }

    /// <summary>The player's own files, and files of names that are near a save's, are neither read nor deleted.</summary>
    [Fact]
    public void OnlyFilesNamedAsSavesAreReadAndRotatedAway()
    {
        Directory.CreateDirectory(SaveFolder);
        var older = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var newer = new DateTime(2099, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        (string Name, DateTime Time)[] others =
        [
            ("notes.txt", older),
            ("2030-01-01-00-00-00.qorv", older),
            (" 2030-01-01-00-00-00.qorv.old", older),
            ("newest.qorv", newer),
            (" 2030-13-01-00-00-00.qorv", newer),
        ];
        foreach (var (name, time) in others)
        {
            File.WriteAllText(Path.Combine(SaveFolder, name), name);
            File.SetLastWriteTimeUtc(Path.Combine(SaveFolder, name), time);
        }

        for (var level = 1; level <= 6; level++)
        {
            Save(level);
            Assert.Equal(level, LevelOfSave(0));
        }

        Assert.Equal([6, 5, 4, 3, null], Enumerable.Range(0, 5).Select(LevelOfSave));
        Assert.All(others, other => Assert.Equal(other.Name, File.ReadAllText(Path.Combine(SaveFolder, other.Name))));
    }

    [Theory]
    [InlineData("a link in a loop")]
    [InlineData("a link that leads nowhere")]
    public void AnEntryThatCannotBeLookedAtIsPassedOverNamedOnceAndKept(string kind) => PassesOver(kind);

    [OrdinaryUserFact]
    public void ASaveThatLeadsIntoAFolderThatMayNotBeEnteredIsPassedOverNamedOnceAndKept() =>
        PassesOver("a link into a folder that may not be entered");

    /// <summary>
    /// In a saves folder that two users share, a save of the other's that this one may not delete is passed over and
    /// kept, and named once in the log, as no error; his own saves make room in its place.
    /// </summary>
    [OrdinaryUserFact]
    public void AnotherUsersSaveThatMayNotBeDeletedIsPassedOverNamedOnceAndKept()
    {
        Save(1);
        var others = GameManager.GetSavePathes()![0];
        FileSystems.GiveToNobody(world.DataFolder);
        FileSystems.Run("chown", "0:0", SaveFolder, others);
        FileSystems.Run("chmod", "1777", SaveFolder);

        using (new AsNobody())
        {
            for (var level = 2; level <= 7; level++)
                Save(level);
            Assert.Equal([7, 6, 5, 1, null], Enumerable.Range(0, 5).Select(LevelOfSave));
        }

        Assert.Single(world.Messages, message => message.Contains($"{others} may not be deleted"));
        Assert.Empty(world.TakeErrors());
    }

    /// <summary>The entry is the newest by its name, so that it comes first wherever it is sorted.</summary>
    private void PassesOver(string kind)
    {
        Save(1);
        Save(2);
        var entry = Path.Combine(SaveFolder, Strange);
        var target = kind switch
        {
            "a link in a loop" => Strange,
            "a link that leads nowhere" => Path.Combine(SaveFolder, "nowhere"),
            _ => Path.Combine(elsewhere, "save"),
        };
        File.CreateSymbolicLink(entry, target);
        if (kind == "a link into a folder that may not be entered")
        {
            File.Copy(GameManager.GetSavePathes()![0], target);
            FileSystems.GiveToNobody(world.DataFolder);
            FileSystems.KeepFromOthers(elsewhere);
        }

        using (kind.Contains("may not be entered") ? new AsNobody() : null)
        {
            for (var level = 3; level <= 7; level++)
            {
                Assert.Equal(level - 1, LevelOfSave(0));
                Save(level);
            }
            Assert.Equal([7, 6, 5, 4, null], Enumerable.Range(0, 5).Select(LevelOfSave));
        }

        Assert.Equal(target, new FileInfo(entry).LinkTarget);
        Assert.Single(world.Messages, message => message.Contains(Strange));
    }

    private static IEnumerable<string> Unfinished(string folder) => Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories);

    private static int? LevelOfSave(int index) => GameManager.ReadSave(index) ? PlayerManager.Level : null;

    private void Save(int level)
    {
        PlayerManager.Level = level;
        Assert.True(GameManager.WriteSave());
        world.Clock.Now += TimeSpan.FromMinutes(1);
    }
}

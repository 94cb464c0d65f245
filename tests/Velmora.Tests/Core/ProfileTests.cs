/*
 * Exercises the player's profile, its saves and its settings through the static PlayerManager and
 * GameManager, against a small world of two heroes, two pieces of equipment and one food. The test
 * framework makes a new instance for each case, so each starts from a new TestWorld and ends by
 * disposing it. Most of the save tests go through Save, which moves the clock, sets the level and
 * writes, and then through LevelOfSave, which loads a save by its index, 0 being the newest. The
 * level thus serves as the mark that tells one save from another.
 */
namespace Velmora.Tests.Core;

public sealed class ProfileTests : IDisposable
{
    /// <summary>
    /// The knight is defined at rank 1 with experience and the second trait of a linked pair, so
    /// that a test can see joining undo all three. The squire takes every field but its id from the
    /// entry before it, the name included.
    /// </summary>
    private readonly TestWorld world = new("""
        - !InfoPT {id: brave_0, nextTraitID: brave_1}
        - !InfoPT {id: brave_1, lastTraitID: brave_0}
        - !Hero
          id: knight
          name: 骑士
          rank: 1
          exp: 3
          levelUpExps: [10, 20]
          passiveIDs: [brave_1]
          allHeroAttributes: [{attributes: {health: 10}}, {attributes: {health: 20}}]
        - {like: previous, id: squire}
        - !UniversalEquipment {id: sword}
        - !UniversalEquipment {id: shield}
        - !ConsumeItem {id: food}
        """);

    private string SaveFolder => Path.Combine(world.DataFolder, "game", "saves");

    public void Dispose() => world.Dispose();

    [Fact]
    public void AHeroJoinsOnceAtRankZeroAndAPieceIsOwnedOnce()
    {
        // The second knight is refused as a duplicate and "nobody" as an unknown id, both by
        // returning false; an unknown piece throws instead, as asserted below.
        Assert.Equal([true, false, false], new[] { "knight", "knight", "nobody" }.Select(PlayerManager.AddHero));
        Assert.Equal([true, false, true], new[] { "sword", "sword", ItemIDs.Food }.Select(PlayerManager.AddEquipment));
        Assert.Throws<KeyNotFoundException>(() => PlayerManager.AddEquipment("nothing"));
        Assert.Equal(["sword"], PlayerManager.Equipments.Select(card => card.Get<Equipment>().ID));
        // Adding the food returns true, yet it is not among the equipment and no object holding it
        // stays handed out of the pool.
        Assert.DoesNotContain(GameObjectPool.Instance.HandedOut, handedOut => handedOut.Find<Item>() is { ID: ItemIDs.Food });

        var knight = Assert.Single(PlayerManager.Heros);
        // The definition says rank 1, exp 3 and brave_1; joining gives 0, 0 and brave_0, the trait
        // that brave_1 names as its lastTraitID.
        Assert.Equal((0, 0, "brave_0"), (knight.Rank, knight.Exp, knight.PassiveIDs.Single()));
    }

    [Fact]
    public void ANewGameHandsTheOldProfileBackToThePool()
    {
        PlayerManager.AddHero("knight");
        PlayerManager.AddEquipment("sword");

        PlayerManager.Instance.Clear();

        Assert.DoesNotContain(GameObjectPool.Instance.HandedOut, handedOut => handedOut.Find<CardContent>() is not null);
    }

    [Fact]
    public void OnlyTheGoldSetterClampsAndTells()
    {
        // Collects what the listener is told: 123456 is cut to 99999 and -5 raised to 0, while the
        // load and the clearing that follow add nothing.
        var heard = new List<int>();
        PlayerManager.OnGoldcoinChanged.AddListener(heard.Add);
        PlayerManager.Goldcoin = 123456;
        PlayerManager.Goldcoin = -5;
        PlayerManager.Instance.ReadFromObject(new SaveMemo { goldcoin = 123456, level = 5 });
        Assert.Equal(123456, PlayerManager.Goldcoin);

        PlayerManager.Instance.Clear();
        // Clear resets the gold and the tutorial but leaves the level at 5, which is why a test
        // that needs another level sets it itself.
        Assert.Equal((0, 5, true), (PlayerManager.Goldcoin, PlayerManager.Level, PlayerManager.Tutorial));
        Assert.Equal([99999, 0], heard);
    }

    [Fact]
    public void TheProfileSurvivesASaveAndALoad()
    {
        PlayerManager.AddHero("squire");
        PlayerManager.AddHero("knight");
        // Rank 0 needs 10 to level up, so 12.5 comes back as rank 1 with 2.5 left over, and with
        // it the trait brave_1 and a health of 20.
        PlayerManager.Heros[1].Exp = 12.5f;
        PlayerManager.AddEquipment("shield");
        PlayerManager.AddEquipment("sword");
        (PlayerManager.Goldcoin, PlayerManager.Tutorial) = (70, false);
        PlayerManager.VersatileMemo.SetData("offers", new[] { "a", "b" });
        Save(level: 4);
        PlayerManager.Instance.Clear();
        PlayerManager.Level = 1;

        Assert.True(GameManager.ReadSave());
        Assert.Equal(
            [("squire", "骑士", 0, 0f, "brave_0", 10f), ("knight", "骑士", 1, 2.5f, "brave_1", 20f)],
            PlayerManager.Heros.Select(hero => (hero.ID, hero.Name, hero.Rank, hero.Exp, hero.PassiveIDs[0], hero.GetAttribute(Attributes.Health))));
        Assert.Equal(["shield", "sword"], PlayerManager.Equipments.Select(card => card.Get<Item>().ID));
        Assert.Equal((4, 70, false), (PlayerManager.Level, PlayerManager.Goldcoin, PlayerManager.Tutorial));
        Assert.Equal(["a", "b"], Assert.IsType<string[]>(PlayerManager.VersatileMemo.datas["offers"]));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(-60)]
    public void TheLastFourSavesAreKeptWhicheverWayTheClockMoves(int minutes)
    {
        for (var level = 1; level <= 7; level++)
            Save(level, minutes);

        // With -60 each save is dated an hour before the last, yet the one written last must still
        // come first. The fifth index finds no save, hence null.
        Assert.Equal([7, 6, 5, 4, null], Enumerable.Range(0, 5).Select(LevelOfSave));
    }

    [AdministratorFact]
    public void ASaveThatCannotBeWrittenIsLoggedAndCostsNoOldOne()
    {
        using var disk = FileSystems.Memory(world.DataFolder, "size=1m");
        for (var level = 1; level <= 4; level++)
            Save(level);

        // Unlike a folder that only its owner may write, a disk that may only be read stops an administrator too.
        FileSystems.Run("mount", "-o", "remount,ro", world.DataFolder);
        PlayerManager.Level = 5;

        Assert.False(GameManager.WriteSave());
        Assert.False(GameManager.WriteSettings());
        Assert.Equal(2, world.TakeErrors().Length);
        Assert.Equal([4, 3, 2, 1], Enumerable.Range(0, 4).Select(LevelOfSave));
        Assert.Empty(Directory.GetFiles(world.DataFolder, "*.tmp"));
    }

    [Theory]
    [InlineData("hero")]
    [InlineData("piece")]
    [InlineData("level")]
    [InlineData("settings")]
    public void ASaveThatFailsToLoadChangesNothing(string flaw)
    {
        PlayerManager.AddHero("knight");
        Save(level: 3);
        // Each flaw but "settings" sits behind valid data: the squire and the sword could already
        // be applied when "gone" is met, so a load that applies as it goes would be caught here.
        var memo = new SaveMemo
        {
            heroMemos = [new() { id = "squire" }, new() { id = flaw == "hero" ? "gone" : "knight" }],
            equipmentInventoryMemo = new() { ids = ["sword", flaw == "piece" ? "gone" : "shield"] },
            level = flaw == "level" ? 0 : 1,
        };
        var packed = IOTools.CompressBytes(IOTools.ToBytes(flaw == "settings" ? new SettingsMemo() : memo));
        // The date in the name and the time given are both later than the good save's, so the
        // flawed save is index 0 and the good one index 1.
        IOTools.WriteBinaryFile("game/saves/ 2099-01-01-00-00-00.qorv", packed, world.Clock.Now.UtcDateTime.AddDays(1));

        Assert.False(GameManager.ReadSave(0));
        Assert.Single(world.TakeErrors());
        Assert.Equal(("knight", 0, 3), (Assert.Single(PlayerManager.Heros).ID, PlayerManager.Equipments.Length, PlayerManager.Level));
        Assert.True(GameManager.ReadSave(1));
    }

    [Fact]
    public void SettingsComeBackAndADamagedFileChangesNothing()
    {
        // Both must be false for this to pass: before the first write no settings exist and none
        // can be read.
        Assert.False(GameManager.ExitSettings() || GameManager.ReadSettings());
        (GameManager.Volume, GameManager.Mute) = (0.25f, true);
        Assert.True(GameManager.WriteSettings() && GameManager.ExitSettings());
        (GameManager.Volume, GameManager.Mute) = (1, false);
        Assert.True(GameManager.ReadSettings());

        File.WriteAllText(Path.Combine(world.DataFolder, "game", "setting.qorv"), "not what it should be");
        Assert.False(GameManager.ReadSettings());
        // These are the values read back just before the file was damaged, not defaults.
        Assert.Equal((0.25f, true), (GameManager.Volume, GameManager.Mute));
    }

    /// <summary>
    /// The volume is held between 0 and 1 and heard as 20·log10 of it, so 0.5 gives -6.02. Silence
    /// is -80, and muting gives that without touching the stored volume.
    /// </summary>
    [Theory]
    [InlineData(1.7f, false, 1, 0)]
    [InlineData(0.5f, false, 0.5f, -6.02f)]
    [InlineData(-0.2f, false, 0, -80)]
    [InlineData(0.5f, true, 0.5f, -80)]
    public void TheVolumeIsHeardOnlyWhileNotMuted(float volume, bool mute, float stored, float decibels)
    {
        GameManager.Mute = mute;
        GameManager.Volume = volume;

        Assert.Equal(stored, GameManager.Volume);
        Assert.Equal(decibels, GameManager.MixerLevel, 0.01f);
    }

    /// <summary>
    /// Loading replaces the profile in play, so the level read afterwards is the save's own.
    /// </summary>
    private static int? LevelOfSave(int index) => GameManager.ReadSave(index) ? PlayerManager.Level : null;

    private void Save(int level, int minutesLater = 1)
    {
        // The clock moves before the write, since the save is named and timed by it.
        world.Clock.Now += TimeSpan.FromMinutes(minutesLater);
        PlayerManager.Level = level;
        Assert.True(GameManager.WriteSave());
    }
}

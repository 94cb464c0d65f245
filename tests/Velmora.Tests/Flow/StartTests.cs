/*
 * Starts the game over data folders in different states, fresh, damaged, unlistable or holding
 * things that are no regular file, and checks what is asked, which profile loads and what is left
 * on disk. Saves are told apart by their coins, so the number in the town names the save that was
 * loaded. SaveAndDamage writes saves, spoils the newest and restarts, which leaves the game at its
 * first question; AnswerWithErrors then goes from one question to the next. Restart is expected to
 * throw LoggedError where a save or the save folder cannot be read.
 */
using System.Diagnostics;
using Velmora.Engine.Input;
using Velmora.Flow;
using Velmora.Playtest.Driving;
using Velmora.Tests.Core;
using static Velmora.Playtest.Driving.Panels;

namespace Velmora.Tests.Flow;

/// <summary>Starting, loading, the menu and quitting.</summary>
public sealed class StartTests : FlowTest
{
    private const string TutorialQuestion = "是否开启新手指南?";

    /// <summary>
    /// Paths only, so comparing two readings shows files added or removed; SavesAndContents
    /// compares what is in the saves as well.
    /// </summary>
    private string[] Files => Directory.GetFiles(game.DataFolder, "*", SearchOption.AllDirectories);

    [Fact]
    public void AFirstStartAsksOverAFreshProfileAndSavesNothingUntilItIsAnswered()
    {
        Assert.Equal(TutorialQuestion, Asked);
        Reopen();
        Assert.Equal(0, GameManager.GetSaveCount());

        // The key must arrive when the question can already be reached, or the check that no menu
        // opens behind it would prove nothing.
        game.WaitUntil(() => game.PointOn(QuestionBox.closeButton) is not null);
        PressEscape();
        Assert.False(IsOpen(PanelIDs.Menu));

        game.Tap(QuestionBox.closeButton!);
        Assert.True(player.IsInTown);
        // Closing the question counts as declining the tutorial, and the new game goes on.
        Assert.False(PlayerManager.Tutorial);
        Assert.Equal(1, PlayerManager.Level);
        Assert.Equal([Villager, Apprentice, Knight, Warrior], PlayerManager.Heros.Select(hero => hero.ID));
    }

    [Fact]
    public void DamagedSavesAreOfferedOneByOneUntilOneLoads()
    {
        // The devices write year, month and day without leading zeros, and the time in full.
        DateTime[] written = [new(2031, 11, 25, 23, 59, 59), new(2030, 1, 1, 12, 0, 4), new(2029, 12, 31, 9, 5, 0)];
        SaveAndDamage(count: 3, damaged: 2, written);

        // The question names the save to be tried next and not the one that failed. The save of
        // 2031 fails at the start, so 2030 is offered; that one is damaged too, and 2029 follows.
        foreach (var shown in new[] { "2030/1/1 12:00:04", "2029/12/31 09:05:00" })
        {
            Assert.Equal($"存档加载失败,是否读取更早的存档({shown}?)", Asked);
            AnswerWithErrors(true);
        }

        Assert.True(player.IsInTown);
        // The oldest save was written first, with 100 coins.
        Assert.Equal("x100", TownPanel.goldenCoinNum.Text);
    }

    /// <summary>
    /// Every save is damaged here. With one save the new game is offered at once; with two, the
    /// older is offered first, and the wording then depends on whether it was tried and failed or
    /// was declined.
    /// </summary>
    [Theory]
    [InlineData(1, new bool[0], "存档读取出错,是否开始新游戏?")]
    [InlineData(2, new[] { true }, "存档读取出错,是否开始新游戏?")]
    [InlineData(2, new[] { false }, "是否开始新游戏?")]
    public void WithNoSaveLeftThePlayerStartsAnewOrLeavesTheFilesAsTheyAre(int saves, bool[] answers, string question)
    {
        SaveAndDamage(saves, damaged: saves);
        var before = Files;
        Array.ForEach(answers, AnswerWithErrors);
        Assert.Equal(question, Asked);
        player.Answer(false);
        Assert.True(game.Scene.HasQuit);
        Assert.Equal(before, Files);

        // Refusing has quit the game with the files unchanged, so the same answers lead to the
        // same question again, and this time it is accepted.
        Assert.Throws<LoggedError>(() => game.Restart());
        Array.ForEach(answers, AnswerWithErrors);
        player.Answer(true);
        Assert.Equal(TutorialQuestion, Asked);
        player.StartNewGame();
        Assert.Equal(Campaign.Current.newGameCoin, PlayerManager.Goldcoin);
    }

    /// <summary>
    /// Saves that cannot be listed are no missing saves: the player is told why, and 重试 lists them anew, for as long as
    /// it takes. Meanwhile no new game begins, and closing the window writes nothing over them.
    /// </summary>
    [OrdinaryUserFact]
    public void SavesThatCannotBeListedAreToldAndNoNewGameBeginsOverThem()
    {
        player.StartNewGame();
        foreach (var coins in new[] { 100, 200, 300, 400 })
        {
            PlayerManager.Goldcoin = coins;
            game.Wait(2);
            Assert.True(GameManager.WriteSave());
        }
        var saves = SavesAndContents();
        var folder = Path.Combine(game.DataFolder, "game", "saves");
        FileSystems.GiveToNobody(game.DataFolder);

        // Its files may be reached by their names, but the folder may not be listed.
        FileSystems.Run("chmod", "300", folder);
        // StartNewGame above may have logged such a line already, so the count is compared and not
        // expected to be zero.
        var begun = Logged.Count(line => line.StartsWith(CPGame.NewGameBegun));
        using (new AsNobody())
        {
            // The first pass closes the window over the question, to show that this writes
            // nothing. The second leaves the question open, to be answered once the folder can be
            // listed.
            foreach (var closing in new[] { true, false })
            {
                Assert.Throws<LoggedError>(() => game.Restart());
                for (var retry = 0; retry < 2; retry++)
                {
                    Assert.Equal((CPGame.SavesUnlisted, "无权写入存档文件夹。"), (QuestionBox.titleText.Text, Asked));
                    // Only the first round answers: the second checks that a vain retry brings the
                    // same question back.
                    if (retry == 0)
                        AnswerWithErrors(true);
                }
                Assert.Equal(begun, Logged.Count(line => line.StartsWith(CPGame.NewGameBegun)));
                if (closing)
                {
                    game.Wait(2);
                    game.Scene.RequestClose();
                    Assert.True(game.Scene.HasQuit);
                }
            }
            // The folder becomes listable while the question is still open, so the next yes finds
            // the saves without a restart.
            FileSystems.Run("chmod", "700", folder);
            player.Answer(true);
        }

        Assert.Equal((null, "x400"), (Asked, TownPanel.goldenCoinNum.Text));
        // Paths and bytes are compared, so a save added, lost or overwritten on the way would
        // show.
        Assert.Equal(saves, SavesAndContents());
    }

    [Fact]
    public void ASaveThatHasVanishedIsNotOffered()
    {
        // The oldest and only sound save goes after the restart, while the question about the
        // second is open. The yes below finds the second damaged, and with the third gone a new
        // game is offered instead of a further save.
        File.Delete(SaveAndDamage(count: 3, damaged: 2)[^1]);

        AnswerWithErrors(true);

        Assert.Equal("存档文件损坏,是否开始新游戏?", Asked);
    }

    [Fact]
    public void ClosingTheWindowOverADamagedSaveWritesNoSave()
    {
        var saves = SaveAndDamage(count: 2, damaged: 1);
        game.Wait(5);

        game.Scene.RequestClose();

        Assert.Equal(saves, GameManager.GetSavePathes());
    }

    [Fact]
    public void QuittingKeepsTheSoundAndTheProfile()
    {
        player.StartNewGame();
        PlayerManager.Goldcoin = 77;
        PressEscape();
        Assert.Null(game.PointOn(Menu.withdrawButton));
        // The volume begins at its maximum of 1, so adding changes nothing, and two steps of 0.2
        // down leave the 0.6 checked after the restart.
        foreach (var button in new[] { Menu.addButton, Menu.substractButton, Menu.substractButton, Menu.muteButton })
            game.Tap(button);
        game.Tap(Menu.quitButton);
        Assert.True(game.Scene.HasQuit);

        game.Restart();

        Assert.Equal((1, true, "x77"), (GameManager.GetSaveCount(), GameManager.Mute, TownPanel.goldenCoinNum.Text));
        Assert.Equal(0.6f, GameManager.Volume, 0.001f);
        Assert.Null(Asked);
    }

    [Fact]
    public void ANewGameFromTheMenuBeginsOnlyWhenConfirmed()
    {
        player.StartNewGame();
        (PlayerManager.Goldcoin, PlayerManager.Level, Owned(Knight).Exp) = (500, 9, 150);
        // A fifth hero and a piece of equipment, both of which must be gone from the new profile.
        PlayerManager.AddHero("monk");
        PlayerManager.AddEquipment("iron_sword");

        game.Tap(TownPanel.settingButton!);
        game.Tap(Menu.newGameButton);
        Assert.Equal("确认开始新的游戏吗？\n(一切都将重新开始)", Asked);
        player.Answer(false);
        // Declining must leave the running profile as it was.
        Assert.Equal(9, PlayerManager.Level);
        game.Tap(Menu.closeButton);

        StartAnewFromTheMenu();
        Assert.Equal(TutorialQuestion, Asked);
        player.StartNewGame();
        Assert.Equal((1, 4, 0), (PlayerManager.Level, PlayerManager.Heros.Length, PlayerManager.Equipments.Length));
        Assert.Equal((0, 0), (Owned(Knight).Rank, Owned(Knight).Exp));
        Assert.Equal($"x{Campaign.Current.newGameCoin}", TownPanel.goldenCoinNum.Text);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("endless")]
    public void SettingsThatAreNoFileLeaveTheDefaultsAndTheSaveIsLoaded(string kind)
    {
        player.StartNewGame();
        PlayerManager.Goldcoin = 100;
        GameManager.WriteSave();
        PutInPlace(IOTools.InDataFolder(GameManager.Instance.settingsPath), kind);

        // Unlike a damaged save, refused settings do not make Restart throw; they leave only the
        // line looked for below.
        game.Restart();

        Assert.Equal((1f, false, "x100", null), (GameManager.Volume, GameManager.Mute, TownPanel.goldenCoinNum.Text, Asked));
        Assert.Contains(((MemoryLog)game.Scene.LogSink).Messages,
            line => line.StartsWith("The settings were not read") && line.Contains("is not a regular file"));
        game.Wait(2);
        game.Scene.RequestClose();
        game.Restart();
        // The close added a second save although the settings path is still no regular file.
        Assert.Equal((2, "x100"), (GameManager.GetSaveCount(), TownPanel.goldenCoinNum.Text));
    }

    [Theory]
    [InlineData("pipe", "is not a regular file")]
    [InlineData("endless", "is not a regular file")]
    [InlineData("empty", "is empty")]
    public void ANewestSaveThatIsNoSaveIsRefusedInTheLogAndTheOneBeforeIsOffered(string kind, string reason)
    {
        player.StartNewGame();
        PlayerManager.Goldcoin = 100;
        GameManager.WriteSave();
        var older = GameManager.GetSavePathes()![0];

        // Whatever is put beside it is newer, even a link whose time is its target's.
        File.SetLastWriteTimeUtc(older, new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        PutInPlace(Path.Combine(Path.GetDirectoryName(older)!, " 2099-01-01-00-00-00.qorv"), kind);

        // Besides being passed over, the new entry must leave its reason in the error log.
        Assert.Contains(reason, Assert.Throws<LoggedError>(() => game.Restart()).Message);
        Assert.Equal($"存档加载失败,是否读取更早的存档({IOTools.GetFileLastWriteTime(older).ShowDateTime()}?)", Asked);
        AnswerWithErrors(true);
        Assert.Equal("x100", TownPanel.goldenCoinNum.Text);
    }

    [Fact]
    public void AStartThatFailsBeforeASaveIsReadSavesNothingOverTheSaves()
    {
        player.StartNewGame();
        PlayerManager.Goldcoin = 100;
        GameManager.WriteSave();
        var saves = SavesAndContents();

        // The exception leaves Init before a save has been read, so the profile in memory must not
        // be written when the window closes.
        CPGame.Instance.onInited.AddListener(_ => throw new OutOfMemoryException());
        Assert.Throws<OutOfMemoryException>(CPGame.Instance.Init);
        game.Wait(2);
        game.Scene.RequestClose();

        Assert.Equal(saves, SavesAndContents());
    }

    private List<string> Logged => ((MemoryLog)game.Scene.LogSink).Messages;

    private static string[] SavesAndContents() =>
        [.. GameManager.GetSavePathes()!.Select(path => $"{path} {Convert.ToHexString(File.ReadAllBytes(path))}")];

    /// <summary>
    /// The pipe has no writer and the link leads to a device that yields zeros without end, so
    /// reading either like a plain file would not finish. Both need a free path; only the empty
    /// file may replace an existing one.
    /// </summary>
    private static void PutInPlace(string path, string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (kind == "pipe")
            Process.Start("mkfifo", [path])!.WaitForExit();
        else if (kind == "endless")
            File.CreateSymbolicLink(path, "/dev/zero");
        else
            File.WriteAllBytes(path, []);
    }

    private void PressEscape()
    {
        InputQueue.Current.Push(Key.Escape, down: true);
        // The key is held for a while, and the Step after its release lets the game see it up
        // before another press.
        game.Wait(0.2f);
        InputQueue.Current.Push(Key.Escape, down: false);
        game.Step();
    }

    /// <summary>
    /// Leaves saves of 100 coins, 200 and so on, spoils the newest, restarts, and gives them newest first. The
    /// <paramref name="written"/> times, newest first too, become their write times.
    /// </summary>
    private string[] SaveAndDamage(int count, int damaged, DateTime[]? written = null)
    {
        player.StartNewGame();
        for (var save = 1; save <= count; save++)
        {
            PlayerManager.Goldcoin = 100 * save;
            game.Wait(2);
            GameManager.WriteSave();
        }

        // Newest first, so the slice below takes the newest saves, and the last element is the
        // oldest.
        var saves = GameManager.GetSavePathes()!;
        foreach (var path in saves[..damaged])
        {
            var stamp = File.GetLastWriteTimeUtc(path);
            // Only the first 20 bytes are kept, so the file still exists and is not empty but
            // cannot be loaded.
            File.WriteAllBytes(path, File.ReadAllBytes(path)[..20]);
            // Writing has made the file the latest; its old time is put back so that the damage
            // does not alter the order of the saves.
            File.SetLastWriteTimeUtc(path, stamp);
        }
        // Zip ends with the shorter list, so without given times the files keep their own.
        foreach (var (path, time) in saves.Zip(written ?? []))
            File.SetLastWriteTime(path, DateTime.SpecifyKind(time, DateTimeKind.Local));
        // The newest save must be a damaged one for this to throw, so callers pass at least 1 for
        // damaged.
        Assert.Throws<LoggedError>(() => game.Restart());
        return saves;
    }

    // Each save that fails leaves its reason in the log.
    private void AnswerWithErrors(bool yes)
    {
        // A yes that reaches a sound save throws nothing, one that reaches a damaged save throws
        // LoggedError; any other exception fails the test.
        Assert.True(Record.Exception(() => player.Answer(yes)) is null or LoggedError);
        game.Wait(game.Pace);
    }
}

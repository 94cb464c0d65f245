using Velmora.Engine.Input;
using Velmora.Fights;
using Velmora.Flow;
using Velmora.Playtest.Driving;
using Velmora.Tests.Core;
using static Velmora.Playtest.Driving.Panels;

namespace Velmora.Tests.Flow;

/// <summary>A save that fails is told to the player, who may try again; one that may not be read is asked about and kept.</summary>
public sealed class SaveFailureTests : FlowTest
{
    private const string NoRight = "无权写入存档文件夹", Full = "磁盘已满", ReadOnly = "磁盘是只读的";

    public SaveFailureTests() => player.StartNewGame();

    private string SaveFolder => Path.Combine(game.DataFolder, "game", "saves");

    private string[] Saves => Directory.GetFiles(SaveFolder);

    private string[] Unfinished => Directory.GetFiles(game.DataFolder, "*.tmp", SearchOption.AllDirectories);

    private List<string> Logged => ((MemoryLog)game.Scene.LogSink).Messages;

    /// <summary>What the question box shows, headed by its title.</summary>
    private static (string, string?) Told => (QuestionBox.titleText.Text, Asked);

    /// <summary>
    /// The ways in which a folder refuses a save. Each is made around a first save, and lifted again, by the returned
    /// action; the files are reached as the ordinary user would.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "a folder that may only be read", NoRight },
        { "a folder of another user", NoRight },
        { "a full disk", Full },
        { "a disk that may only be read", ReadOnly },
    };

    [OrdinaryUserTheory]
    [MemberData(nameof(Faults))]
    public void AClosingSaveThatFailsIsToldWithItsReasonAndMayBeTriedAgain(string fault, string reason)
    {
        using var faulty = new Faulty(this, fault);
        var before = Saves;

        Quit();
        Assert.Equal(("没能存档", $"{reason}。"), Told);
        Assert.Equal(("重试", "不存档就退出"), (QuestionBox.confirmButton!.caption!.Text, QuestionBox.cancelButton!.caption!.Text));
        Assert.False(game.Scene.HasQuit);
        Assert.Empty(Unfinished);

        AnswerWithErrors(true);
        Assert.Equal(("没能存档", $"{reason}。"), Told);

        faulty.Lift();
        player.Answer(true);
        Assert.True(game.Scene.HasQuit);
        Assert.Equal(0, game.Scene.ExitCode);
        Assert.Equal(before.Length + 1, Saves.Length);
        Assert.Empty(Unfinished);
    }

    /// <summary>
    /// Only the player's choice leaves without the save. The box's close button and Escape go back to the game, where the
    /// next close tries again; a close asked while the box is open, as by a double click on the window's, changes nothing.
    /// </summary>
    [AdministratorTheory]
    [InlineData("at once")]
    [InlineData("after the box's close button")]
    [InlineData("after Escape")]
    [InlineData("after a second close")]
    public void ThePlayerMayLeaveWithoutTheSaveAndOnlyByChoosingSo(string when)
    {
        using var faulty = new Faulty(this, "a full disk");
        var before = Saves;

        CloseWindow();
        switch (when)
        {
            case "after the box's close button":
                game.Tap(QuestionBox.closeButton!);
                break;
            case "after Escape":
                // Pressed and released within one frame, the key reaches the town as well as the box.
                InputQueue.Current.Push(Key.Escape, down: true);
                InputQueue.Current.Push(Key.Escape, down: false);
                break;
            case "after a second close":
                game.Scene.RequestClose();
                break;
        }
        game.Wait(game.Pace);
        Assert.False(game.Scene.HasQuit);
        if (when is not ("at once" or "after a second close"))
        {
            Assert.Null(Asked);
            Assert.False(Menu.Opening);
            Assert.Contains($"{CPGame.BackUnsaved}.", Logged);
            CloseWindow();
        }
        Assert.Equal(("没能存档", $"{Full}。"), Told);
        player.Answer(false);

        Assert.True(game.Scene.HasQuit);
        Assert.Equal(0, game.Scene.ExitCode);
        Assert.Contains($"{CPGame.ClosedUnsaved}, as the player chose.", Logged);
        Assert.Equal(before, Saves);
        Assert.Empty(Unfinished);
    }

    /// <summary>Settings that cannot be written are told once in a run, after the save; the player may go back to the game.</summary>
    [Fact]
    public void SettingsThatCannotBeWrittenAreToldOnceInARun()
    {
        Directory.CreateDirectory(Path.Combine(game.DataFolder, "game", "setting.qorv"));

        CloseWindow();
        Assert.Equal((CPGame.SettingsFailed, "无法写入设置文件。\n音量和静音的设置不会保留。"), Told);
        Assert.Single(Saves);
        player.Answer(false);
        Assert.False(game.Scene.HasQuit);

        CloseWindow();
        Assert.True(game.Scene.HasQuit);
        Assert.Equal(0, game.Scene.ExitCode);
    }

    [AdministratorFact]
    public void WhereNobodyCanBeAskedTheGameEndsAndSaysSoInItsExitCode()
    {
        using var faulty = new Faulty(this, "a disk that may only be read");

        game.Scene.RequestClose(unattended: true);

        Assert.True(game.Scene.HasQuit);
        Assert.Equal(CPGame.UnsavedExitCode, game.Scene.ExitCode);
        var logged = Assert.Throws<LoggedError>(game.Step).Message;
        Assert.Contains("Read-only file system", logged);
        Assert.Contains(CPGame.ClosedUnsaved, logged);
    }

    [OrdinaryUserFact]
    public void ASaveAfterAFightThatFailsIsToldAndMayBeTriedAgain()
    {
        BeginFight([Knight]);
        using var faulty = new Faulty(this, "a folder that may only be read");
        var before = Saves;

        FightManager.EndFight(FightTeam.Friend);
        Assert.Throws<LoggedError>(() => game.Wait(3));
        Assert.Equal(("没能存档", $"{NoRight}。"), Told);

        faulty.Lift();
        player.Answer(true);
        game.Wait(1);
        Assert.Equal(before.Length + 1, Saves.Length);
        Assert.True(ResultPanel.Opening);
    }

    /// <summary>
    /// A newest save that this user may not read, as one that the administrator wrote for himself, is asked about as a
    /// damaged one is, so that the player learns that progress is missing; it is kept whatever he answers.
    /// </summary>
    [OrdinaryUserFact]
    public void ANewestSaveThatMayNotBeReadIsAskedAboutAndKept()
    {
        foreach (var coins in new[] { 100, 200 })
        {
            PlayerManager.Goldcoin = coins;
            game.Wait(2);
            Assert.True(GameManager.WriteSave());
        }
        FileSystems.GiveToNobody(game.DataFolder);
        var (newest, older) = (Saves.OrderDescending().First(), Saves.OrderDescending().Last());
        FileSystems.KeepFromOthers(newest);

        using (new AsNobody())
        {
            Assert.Throws<LoggedError>(() => game.Restart());
            Assert.Equal($"存档加载失败,是否读取更早的存档({IOTools.GetFileLastWriteTime(older).ShowDateTime()}?)", Asked);
            player.Answer(true);
            Assert.Equal("x100", TownPanel.goldenCoinNum.Text);
            for (var save = 0; save < GameManager.Instance.maxSaveCount; save++)
            {
                game.Wait(2);
                Assert.True(GameManager.WriteSave());
            }
        }

        Assert.Contains(newest, Saves);
        Assert.Equal(GameManager.Instance.maxSaveCount - 1, Saves.Length);
    }

    /// <summary>
    /// The saves newer than the one loaded, one damaged and two that this user may not read, hold progress that the
    /// player has not got back, perhaps only for now, as on a stick that failed: the rotation never takes them, and the
    /// folder holds one save more.
    /// </summary>
    [OrdinaryUserFact]
    public void NoSaveNewerThanTheOneLoadedIsRotatedAway()
    {
        foreach (var coins in new[] { 1100, 1200, 1300, 1400 })
        {
            PlayerManager.Goldcoin = coins;
            game.Wait(2);
            Assert.True(GameManager.WriteSave());
        }
        FileSystems.GiveToNobody(game.DataFolder);
        var (loaded, unreadable, damaged) = (Saves.Order().First(), Saves.Order().Skip(1).Take(2).ToArray(), Saves.Order().Last());
        Array.ForEach(unreadable, FileSystems.KeepFromOthers);
        var time = File.GetLastWriteTimeUtc(damaged);
        File.WriteAllBytes(damaged, [1, 2, 3]);
        File.SetLastWriteTimeUtc(damaged, time);
        var kept = new[] { loaded, damaged }.Concat(unreadable).ToDictionary(path => path, File.ReadAllBytes);

        using (new AsNobody())
        {
            Assert.Throws<LoggedError>(() => game.Restart());
            for (var asked = 0; asked < 3; asked++)
            {
                Assert.StartsWith("存档加载失败,是否读取更早的存档", Asked);
                AnswerWithErrors(true);
            }
            Assert.Equal("x1100", TownPanel.goldenCoinNum.Text);
            for (var save = 0; save < GameManager.Instance.maxSaveCount; save++)
            {
                game.Wait(2);
                Assert.True(GameManager.WriteSave());
            }
        }

        Assert.All(kept, save => Assert.Equal(save.Value, File.ReadAllBytes(save.Key)));
        Assert.Equal(GameManager.Instance.maxSaveCount, Saves.Length);
    }

    private void Quit()
    {
        game.Tap(TownPanel.settingButton!);
        Assert.Throws<LoggedError>(() => game.Tap(Menu.quitButton));
        game.Wait(game.Pace);
    }

    /// <summary>Closes the window, as its close button does, in a game whose save fails.</summary>
    private void CloseWindow()
    {
        game.Scene.RequestClose();
        Assert.Throws<LoggedError>(game.Step);
        game.Wait(game.Pace);
    }

    // Each save that fails leaves its reason in the log.
    private void AnswerWithErrors(bool yes)
    {
        Assert.True(Record.Exception(() => player.Answer(yes)) is null or LoggedError);
        game.Wait(game.Pace);
    }

    /// <summary>A game with one save, in a folder that then refuses the next, until it is lifted.</summary>
    private sealed class Faulty : IDisposable
    {
        private readonly SaveFailureTests test;
        private readonly string fault;
        private readonly FileSystems.Mounted? disk;
        private readonly AsNobody? user;
        private string? filler;
        private bool lifted;

        public Faulty(SaveFailureTests test, string fault)
        {
            this.test = test;
            this.fault = fault;
            var folder = test.game.DataFolder;
            if (fault.Contains("disk"))
                disk = FileSystems.Memory(folder, "size=256k");
            Assert.True(GameManager.WriteSave());

            switch (fault)
            {
                case "a folder that may only be read":
                    FileSystems.GiveToNobody(folder);
                    FileSystems.Run("chmod", "555", test.SaveFolder);
                    break;
                case "a folder of another user":
                    FileSystems.GiveToNobody(folder);
                    FileSystems.Run("chown", "0:0", test.SaveFolder);
                    break;
                case "a full disk":
                    filler = Path.Combine(folder, "filler");
                    FileSystems.Run("sh", "-c", $"cat /dev/zero > '{filler}' 2>/dev/null; true");
                    break;
                case "a disk that may only be read":
                    FileSystems.Run("mount", "-o", "remount,ro", folder);
                    break;
            }
            if (disk is null)
                user = new AsNobody();
        }

        public void Lift()
        {
            if (lifted)
                return;
            lifted = true;
            user?.Dispose();
            switch (fault)
            {
                case "a folder that may only be read" or "a folder of another user":
                    FileSystems.GiveToNobody(test.SaveFolder);
                    FileSystems.Run("chmod", "755", test.SaveFolder);
                    break;
                case "a full disk":
                    File.Delete(filler!);
                    break;
                case "a disk that may only be read":
                    FileSystems.Run("mount", "-o", "remount,rw", test.game.DataFolder);
                    break;
            }
        }

        public void Dispose()
        {
            Lift();
            disk?.Dispose();
        }
    }
}

namespace Velmora.Flow;

// Loading, starting anew and quitting.
public sealed partial class CPGame
{
    /// <summary>The title of the question that a failed save asks.</summary>
    public const string SaveFailed = "没能存档";

    /// <summary>What the program answers when it ends without the save that was due, and nobody chose so.</summary>
    public const int UnsavedExitCode = 1;

    /// <summary>What the log says of an end without the save that was due.</summary>
    public const string ClosedUnsaved = "Closed without the save that was due";

    /// <summary>What the log says when the player goes back to the game from the question that a failed save asks.</summary>
    public const string BackUnsaved = "Went back to the game without the save that was due";

    /// <summary>The title of the question that saves which cannot be listed ask.</summary>
    public const string SavesUnlisted = "没能读取存档";

    /// <summary>The title of the notice that settings which could not be written give, once in a run.</summary>
    public const string SettingsFailed = "没能保存设置";

    private bool asking;

    /// <summary>Set once the closing save has failed, until the player has chosen what to do.</summary>
    private bool saveFailed;

    /// <summary>Whether the player has been told in this run that the settings could not be written.</summary>
    private bool settingsFailureTold;

    /// <summary>
    /// Writes the settings and the profile, then ends the game. When the save fails the player is told why, and may try
    /// again, leave without it, or go back to the game; when nobody can be asked, the game ends at once, and says so in
    /// its exit code.
    /// </summary>
    public void Quit()
    {
        // Only the player's answer ends the game now. A close asked again, as by a double click on the window's close
        // button, is the same request, and leaving without the save must be chosen, not happen by accident.
        if (saveFailed && asking && !Scene.CloseIsUnattended)
            return;
        var settingsProblem = GameManager.WriteSettings(out var notWritten) ? null : notWritten;

        // Until then the profile is not one to come back to, and would push an older save out.
        var due = saveFailed || (!asking && !Tutorial.InFirstPart);
        if (!due || GameManager.WriteSave(out var problem) || problem is null)
        {
            // A failed save is told on its own, and says most of what failed settings would.
            if (settingsProblem is null || settingsFailureTold || asking || Scene.CloseIsUnattended)
                Scene.Quit();
            else
                TellAfterFailedSettings(settingsProblem);
        }
        else if (Scene.CloseIsUnattended)
        {
            Log.Error($"{ClosedUnsaved}; the reason is above. Nobody could be asked, so the exit code is {UnsavedExitCode}.");
            Scene.Quit(UnsavedExitCode);
        }
        else
        {
            AskAfterFailedSave(problem);
        }
    }

    /// <summary>A new game begins only over a saves folder that was listed and holds none.</summary>
    private void ReadSave()
    {
        if (GameManager.FindSaves(out var problem) is not { } saves)
            AskAfterFailedListing(problem!);
        else if (saves.Length > 0)
            ReadSave(saves, 0);
        else
            NewSave();
    }

    private void ReadSave(string[] saves, int index)
    {
        if (GameManager.ReadSave(index))
            MainUI.SetGoldenCoinNum(PlayerManager.Goldcoin);
        // A save is not damaged because its disk went away as it was read.
        else if (GameManager.FindSaves(out var problem) is null)
            AskAfterFailedListing(problem!);
        else if (index + 1 == saves.Length)
            AskRestart("存档读取出错,是否开始新游戏?");
        else if (!File.Exists(saves[index + 1]))
            AskRestart("存档文件损坏,是否开始新游戏?");
        else
            AskOldSave(IOTools.GetFileLastWriteTime(saves[index + 1]), () => ReadSave(saves, index + 1));
    }

    private void AskAfterFailedSave(string problem)
    {
        saveFailed = true;
        Question.Ask(subscriptions, SaveFailure(problem), answer =>
        {
            asking = false;
            switch (answer)
            {
                case true:
                    Quit();
                    break;
                case false:
                    Log.Message($"{ClosedUnsaved}, as the player chose.");
                    Scene.Quit();
                    break;
                default:
                    // The box's close button, or Escape: the next close saves anew.
                    saveFailed = false;
                    Log.Message($"{BackUnsaved}.");
                    break;
            }
        }, confirm: "重试", cancel: "不存档就退出", title: SaveFailed, closesOnEscape: true);
        asking = true;
    }

    /// <summary>
    /// Tells the player why the saves cannot be listed. Until they are, no profile is chosen and nothing is saved, so
    /// that no new game is written over saves that could not be seen. 重试 lists them anew; the other answers end the
    /// game.
    /// </summary>
    private void AskAfterFailedListing(string problem)
    {
        Question.Ask(subscriptions, SaveFailure(problem), answer =>
        {
            asking = false;
            if (answer == true)
            {
                ReadSave();
                return;
            }
            Log.Message("Closed at the start, as the saves could not be listed.");
            Close();
        }, confirm: "重试", cancel: "退出游戏", title: SavesUnlisted);
        asking = true;
    }

    /// <summary>
    /// Tells the player, once in a run, that his settings will not be kept. He may go back to the game, perhaps to make
    /// room, and the next close writes them again.
    /// </summary>
    private void TellAfterFailedSettings(string problem)
    {
        settingsFailureTold = true;
        Question.Ask(subscriptions, SettingsFailure(problem), answer =>
        {
            asking = false;
            if (answer == true)
                Scene.Quit();
            else
                Log.Message("Went back to the game from the notice that the settings were not written.");
        }, cancel: "返回游戏", title: SettingsFailed, closesOnEscape: true);
        asking = true;
    }

    /// <summary>What the player is told when the settings cannot be written, under the title <see cref="SettingsFailed"/>.</summary>
    public static string SettingsFailure(string problem) => $"{problem}。\n音量和静音的设置不会保留。";

    /// <summary>What the player is told when a save fails, under the title <see cref="SaveFailed"/>.</summary>
    public static string SaveFailure(string problem) => $"{problem}。";

    private void AskOldSave(DateTime written, Action read) =>
        Ask($"存档加载失败,是否读取更早的存档({written.ShowDateTime()}?)", read, () => AskRestart("是否开始新游戏?"));

    private void AskRestart(string question) => Ask(question, NewSave, Close);

    /// <summary>What the log says when a new game begins.</summary>
    public const string NewGameBegun = "Begins a new game";

    private void NewSave()
    {
        Log.Message($"{NewGameBegun}.");
        GameManager.ProfileChosen = false;
        Tutorial.Close();
        Ask("是否开启新手指南?", Tutorial.Init, () => PlayerManager.Tutorial = false);

        var campaign = Campaign.Current;
        PlayerManager.Instance.Clear();
        foreach (var hero in campaign.newGameHeros)
            PlayerManager.AddHero(hero.ID);
        foreach (var piece in campaign.newGameEquipments)
            PlayerManager.AddEquipment(piece.ID);
        PlayerManager.Goldcoin = campaign.newGameCoin;
        PlayerManager.Level = campaign.startLevel;
        GameManager.ProfileChosen = true;
    }

    private void Ask(string question, Action onConfirm, Action onCancel)
    {
        Question.Ask(subscriptions, question, answer =>
        {
            asking = false;
            (answer == true ? onConfirm : onCancel)();
        });
        asking = true;
    }
}

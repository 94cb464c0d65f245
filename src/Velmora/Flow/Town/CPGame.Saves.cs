namespace Velmora.Flow;

// Loading, starting anew and quitting.
public sealed partial class CPGame
{
    /// <summary>How the question that a failed save asks begins.</summary>
    public const string SaveFailed = "没能存档";

    /// <summary>What the program answers when it ends without the save that was due.</summary>
    public const int UnsavedExitCode = 1;

    private bool asking;

    /// <summary>Set once the closing save has failed, until the player has chosen what to do.</summary>
    private bool saveFailed;

    /// <summary>
    /// Writes the settings and the profile, then ends the game. When the save fails the player is told why, and may try
    /// again or leave without it; when nobody can be asked, the game ends at once, and says so in its exit code.
    /// </summary>
    public void Quit()
    {
        // The player has been told that the save failed, and closes the window all the same.
        if (saveFailed && asking && !Scene.CloseIsUnattended)
        {
            Scene.Quit();
            return;
        }
        GameManager.WriteSettings();

        // Until then the profile is not one to come back to, and would push an older save out.
        var due = saveFailed || (!asking && !Tutorial.InFirstPart);
        if (!due || GameManager.WriteSave(out var problem) || problem is null)
            Scene.Quit();
        else if (Scene.CloseIsUnattended)
            Scene.Quit(UnsavedExitCode);
        else
            AskAfterFailedSave(problem);
    }

    private void ReadSave()
    {
        if (GameManager.GetSavePathes() is { Length: > 0 } saves)
            ReadSave(saves, 0);
        else
            NewSave();
    }

    private void ReadSave(string[] saves, int index)
    {
        if (GameManager.ReadSave(index))
            MainUI.SetGoldenCoinNum(PlayerManager.Goldcoin);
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
            if (answer == true)
                Quit();
            else
                Scene.Quit();
        }, confirm: "重试", cancel: "不存档就退出");
        asking = true;
    }

    /// <summary>What the player is told when a save fails.</summary>
    public static string SaveFailure(string problem) => $"{SaveFailed}:{problem}。";

    private void AskOldSave(DateTime written, Action read) =>
        Ask($"存档加载失败,是否读取更早的存档({written.ShowDateTime()}?)", read, () => AskRestart("是否开始新游戏?"));

    private void AskRestart(string question) => Ask(question, NewSave, Close);

    private void NewSave()
    {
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

namespace Velmora.Flow;

// Loading, starting anew and quitting.
public sealed partial class CPGame
{
    private bool asking;

    /// <summary>Writes the settings and the profile, then ends the game.</summary>
    public void Quit()
    {
        GameManager.WriteSettings();

        // Until then the profile is not one to come back to, and would push an older save out.
        if (!asking && !Tutorial.InFirstPart)
            GameManager.WriteSave();
        Scene.Quit();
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
        else if (IOTools.GetFileLastWriteTime(saves[index + 1]) is var written && written == DateTime.MinValue)
            AskRestart("存档文件损坏,是否开始新游戏?");
        else
            AskOldSave(written, () => ReadSave(saves, index + 1));
    }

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

using Velmora.Fights;
using Velmora.Presentation.Audio;
using Velmora.Presentation.UI;

namespace Velmora.Flow;

/// <summary>The end of a fight: pays what a victory is worth, saves, and leads to another try or back to the town.</summary>
public sealed class CPFightEnd : ControlPanel
{
    /// <summary>The factor by which the bonus button raises the spoil that is shown. It pays nothing.</summary>
    private const int ShownBonus = 3;

    /// <summary>The winner, set before the panel opens.</summary>
    [Transient] public FightTeam sucTeam;

    public CPFightEnd() => ID = PanelIDs.FightEnd;

    private static int Level => CPMap.Instance.OpeningLevel;

    private FightEndUI Screen =>
        UIManager.Get<FightEndUI>(sucTeam == FightTeam.Friend ? UIKeys.FightSucEnd : UIKeys.FightFailEnd);

    protected override void OnOpen()
    {
        FightTeam.All.Heroes().ForEach(hero => hero.ToZero());

        var won = sucTeam == FightTeam.Friend;
        var unit = (won ? Campaign.Current.levelSucSheet : Campaign.Current.levelFailSheet).GetSuccessUnit(Level);
        Screen.ShowBonus(unit.permitAd, unit.adRate);
        Screen.Open();
        if (won)
            Win(unit);
        else
            ShowDefeat(unit);
        subscriptions.Add(Screen.onAgainClicked, OnAgainClick);
        subscriptions.Add(Screen.onBackClicked, OnBackClick);

        ControlPanelManager.Get<CPTavern>(PanelIDs.Tavern).ClearHeros();
        ControlPanelManager.Get<CPStore>(PanelIDs.Store).ClearEquipments();
        Sounds.StopMusic();
        Sounds.Play(won ? Sfx.Victory : Sfx.Defeat);
        Save();
    }

    /// <summary>A save that fails is told, and may be tried again; the player may also go on without it.</summary>
    private void Save()
    {
        if (!GameManager.WriteSave(out var problem) && problem is not null)
            Question.Ask(subscriptions, CPGame.SaveFailure(problem), answer =>
            {
                if (answer == true)
                    Save();
            }, confirm: "重试", cancel: "先不存档", title: CPGame.SaveFailed);
    }

    protected override void OnClose() => Screen.Close();

    /// <summary>At the rank that the player's level allows, a hero stops one point short of the next.</summary>
    private static void AddExp(float award)
    {
        var cap = Campaign.Current.MaxRank(PlayerManager.Level);
        foreach (var hero in PlayerManager.Heros.Where(owned => FightManager.SelfTeam.TryGetHeroByID(owned.ID, out _)))
        {
            var capped = hero.Rank >= cap && hero.Rank < hero.LevelUpExps.Length;
            hero.Exp = capped ? MathF.Min(hero.Exp + award, hero.LevelUpExps[hero.Rank] - 1) : hero.Exp + award;
            hero.ResetAttributes();
        }
    }

    private static void AddLevel()
    {
        var next = Level + 1;
        while (Campaign.Current.IsChallengeLevel(next))
            next++;
        PlayerManager.Level = next;
    }

    private void Win(LevelSuccessUnit unit)
    {
        var firstClear = Level >= PlayerManager.Level;
        PlayerManager.Goldcoin += unit.spoildCoin;
        ShowVictory(unit, firstClear);
        if (!firstClear)
            return;

        PlayerManager.Goldcoin += unit.rewardCoin;
        AddExp(unit.exp);
        if (!PlayerManager.ContainsHero(unit.hero) && PlayerManager.AddHero(unit.hero))
            Screen.ShowHero(PlayerManager.HeroInventory.GetHero(unit.hero)!);
        AddLevel();
    }

    // The reward starts to roll when the spoil has arrived.
    private void ShowVictory(LevelSuccessUnit unit, bool firstClear)
    {
        var screen = Screen;
        var reward = firstClear ? unit.rewardCoin : 0;
        screen.SetExp(firstClear ? unit.exp : 0);
        screen.spoilValue.Roll(unit.spoildCoin);
        screen.rewardValue.Roll(0);
        subscriptions.Add(screen.expValue.onShowTargetNum, _ => screen.spoilValue.targetNum = unit.spoildCoin);
        subscriptions.Add(screen.spoilValue.onShowTargetNum, _ => screen.rewardValue.targetNum = reward);
        subscriptions.Add(screen.onConfirmClicked, screen.DisappearHero);
        subscriptions.Add(screen.onAdClicked, () =>
        {
            screen.adButton.Interactable = false;
            screen.spoilValue.targetNum = ShownBonus * unit.spoildCoin;
        });
    }

    private void ShowDefeat(LevelSuccessUnit unit)
    {
        Screen.SetExp(unit.exp);
        if (unit.permitAd)
            Screen.spoilValue.Roll(unit.spoildCoin);
    }

    private void OnAgainClick()
    {
        LevelSetter.TakeDownFight();
        Close();
        CPMap.Instance.OpenLevel(Level);
        CPMap.PlayBGM();
    }

    private void OnBackClick()
    {
        LevelSetter.TakeDownFight();
        Close();
        CPMap.Instance.Close();
        CPGame.Instance.Disabled = false;
    }
}

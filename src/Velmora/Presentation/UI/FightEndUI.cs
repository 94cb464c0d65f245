using Velmora.Engine.Animation;
using Velmora.Engine.Ui;

namespace Velmora.Presentation.UI;

/// <summary>The result of a fight: experience and coins that roll up, and the card of a hero who has joined.</summary>
public sealed class FightEndUI() : BaseUI("fight_end"), IUpdatable
{
    private float targetExp;
    private float showExp;

    /// <summary>The card's way out, which a new card calls off.</summary>
    private readonly Subscriptions disappearing = new();

    public readonly Signal onAgainClicked = new();
    public readonly Signal onBackClicked = new();
    public readonly Signal onAdClicked = new();
    public readonly Signal onConfirmClicked = new();
    public readonly Signal onExpBarFilled = new();

    public required Button againButton;
    public required Button backButton;
    public required Button adButton;
    public required Label adRateText;

    /// <summary>Puts the new hero's card away.</summary>
    public required Button confirmButton;

    public required Image expBar;
    public required ScrollNumUI expValue;
    public required ScrollNumUI spoilValue;
    public required ScrollNumUI rewardValue;

    /// <summary>Shown only together with the bonus button.</summary>
    public SceneObject? supply;

    public required HeroShower heroShower;

    /// <summary>On the object that holds the new hero's card.</summary>
    public required Animator heroAnimator;

    public float expBarSpeed = 100;

    /// <summary>The experience at which the bar is full.</summary>
    public float maxExp = 100;

    public float heroDisappearTime = 0.4f;
    public string heroDisappearName = "disappear";

    public void SetExp(float exp)
    {
        (expBar.Fill, showExp, targetExp) = (0, 0, exp);
        expValue.Roll((int)exp);
    }

    public void ShowBonus(bool offered, float rate)
    {
        supply?.SetActive(offered);
        adButton.SceneObject.SetActive(offered);
        adButton.Interactable = true;
        adRateText.Text = rate.Show("G");
    }

    public void ShowHero(Hero hero)
    {
        disappearing.Clear();
        heroShower.Show(hero);
        confirmButton.Interactable = true;
        heroAnimator.SceneObject.SetActive(true);
    }

    public void DisappearHero()
    {
        confirmButton.Interactable = false;
        heroAnimator.Play(heroDisappearName);
        disappearing.Clear();
        disappearing.AddDelay(heroDisappearTime, HideHero);
    }

    public override void Close()
    {
        disappearing.Clear();
        base.Close();
    }

    void IUpdatable.Update(float frameTime)
    {
        if (showExp >= targetExp)
            return;
        showExp = showExp.MovedTowards(targetExp, expBarSpeed * frameTime);
        expBar.Fill = showExp / maxExp;
        if (showExp == targetExp)
            onExpBarFilled.Invoke();
    }

    protected override bool Restarts => false;

    protected override void OnOpen() => HideHero();

    protected override void OnCreate()
    {
        againButton.onClick.AddListener(onAgainClicked.Invoke);
        backButton.onClick.AddListener(onBackClicked.Invoke);
        adButton.onClick.AddListener(onAdClicked.Invoke);
        confirmButton.onClick.AddListener(onConfirmClicked.Invoke);
    }

    private void HideHero() => heroAnimator.SceneObject.SetActive(false);
}

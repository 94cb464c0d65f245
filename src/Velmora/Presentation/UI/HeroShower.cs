/*
 * Draws a hero on whichever widgets the card has and skips the missing ones. Show stores the hero
 * and calls UpdateShow, which fills in the profession, texts, experience and frame, then ends in
 * SetVisible to settle the selection mark and the waiting badge. The card does not listen to the
 * hero, so a later change shows only after another UpdateShow, and friendly has to be set before
 * drawing.
 */
using Velmora.Engine.Drawing;
using Velmora.Engine.Ui;

namespace Velmora.Presentation.UI;

/// <summary>A hero's card. Every part of it is optional.</summary>
public sealed class HeroShower : Tile<HeroShower>, IListEntry<Hero>
{
    [Transient] public Hero? showHero;

    /// <summary>Picks the frame.</summary>
    public bool friendly = true;

    public Sprite? friendlyFrame;
    public Sprite? enemyFrame;
    public Dictionary<Profession, Sprite> professionIcons = [];
    public Dictionary<Profession, Color> professionColors = [];

    /// <summary>What takes on the profession's colour; each keeps its own opacity.</summary>
    public Graphic[] professionTinted = [];

    public Label? professionText;
    public Image? professionIcon;
    public Label? titleText;
    public Label? nameText;
    public Label? rankText;
    public Image? expBar;
    public Label? expText;
    public Label? descriptionText;
    public Image? backgroundImage;
    public Image? iconImage;
    public Image? frameImage;

    /// <summary>The badge of a hero who has to wait before being placed again.</summary>
    public SceneObject? remainTurnShow;

    public Label? remainTurnText;
    public SceneObject? selectedImage;

    /// <summary>The hero of a card that is known to show one.</summary>
    public Hero Hero => showHero ?? throw new InvalidOperationException("The card shows no hero.");

    Hero IListEntry<Hero>.Shown => Hero;

    [Transient]
    public bool Selected
    {
        get;
        set
        {
            field = value;
            selectedImage?.SetActive(value);
        }
    }

    public void Show(Hero hero)
    {
        showHero = hero;
        UpdateShow();
    }

    public void UpdateShow()
    {
        if (showHero is not { } hero)
            return;
        ShowProfession(hero.Profession);
        titleText?.Text = hero.Title;
        nameText?.Text = hero.Name;
        rankText?.Text = $"{hero.Rank}";

        // LevelUpExps is indexed by rank, so a rank at or past its length has no entry to read;
        // the bar is then full and the text empty. With three entries, rank 3 is the top. At rank
        // 1, with 30 experience and an entry of 120, the bar is at 0.25 and the text is "30/120".
        var isTopRank = hero.Rank >= hero.LevelUpExps.Length;
        expBar?.Fill = isTopRank ? 1 : hero.Exp / hero.LevelUpExps[hero.Rank];
        expText?.Text = isTopRank ? "" : $"{hero.Exp.RoundToInt()}/{hero.LevelUpExps[hero.Rank].RoundToInt()}";

        descriptionText?.Text = hero.Description;
        backgroundImage?.Sprite = hero.Background;
        iconImage?.Sprite = hero.Icon;
        frameImage?.Sprite = friendly ? friendlyFrame : enemyFrame;
        SetVisible(true);
    }

    /// <summary>Hides or shows all that is on the card, which keeps its place.</summary>
    public void SetVisible(bool visible)
    {
        foreach (var child in Transform.Children)
            child.SceneObject.SetActive(visible);
        if (!visible)
            return;

        // The loop has just switched on every child, marks included, so the mark and the badge are
        // set afterwards from their own state.
        selectedImage?.SetActive(Selected);
        // A card without a hero counts as 0 turns, which hides the badge.
        var remainTurns = showHero?.GetShownAttribute(Attributes.RemainLayoutTurn) ?? 0;
        remainTurnShow?.SetActive(remainTurns > 0);
        remainTurnText?.Text = $"{(int)remainTurns}";
    }

    private void ShowProfession(Profession profession)
    {
        professionText?.Text = profession.Name();
        professionIcon?.Sprite = professionIcons.GetValueOrDefault(profession);
        // A profession without a colour of its own takes the one for None, and the default Color
        // if that is missing too.
        var color = professionColors.GetValueOrDefault(profession, professionColors.GetValueOrDefault(Profession.None));
        foreach (var graphic in professionTinted)
            graphic.Tint = color.WithAlpha(graphic.Tint.A);
    }
}

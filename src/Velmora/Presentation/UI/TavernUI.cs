using Velmora.Engine.Animation;
using Velmora.Engine.Text;
using Velmora.Engine.Ui;

namespace Velmora.Presentation.UI;

/// <summary>The tavern's table: up to three cards that turn face up, each with its price and its hire button.</summary>
public sealed class TavernUI() : BaseUI(UIKeys.Tavern)
{
    public required Label goldText;
    public string goldFormat = "x{0}";

    /// <summary>Everything that belongs to one offer: card, card back, price and button.</summary>
    public SceneObject[] slots = [];

    public HeroShower[] heroShowers = [];
    public ScrollNumUI[] values = [];
    public Button[] hireButtons = [];
    public required Button closeButton;
    public required SceneObject emptyUI;

    /// <summary>Turns all cards up on layer 0, and a hired one down again on its slot's own layer.</summary>
    public required Animator animator;

    public string flipName = "flip";
    public string unflipFormat = "unflip{0}";

    public void UpdateGoldText() => goldText.Text = goldFormat.Fill(PlayerManager.Goldcoin);

    /// <summary>Deals the cards for the next opening, with their prices at 0.</summary>
    public void ShowHeros(IReadOnlyList<Hero> heroes)
    {
        ShowCount(heroes.Count);
        foreach (var (slot, hero) in heroes.Index())
        {
            heroShowers[slot].Show(hero);
            values[slot].Roll(0);
            values[slot].ShowText.Style = FontStyle.Bold;
            SetHireButtonVisible(slot, true);
        }
    }

    public void ShowHired(int slot)
    {
        animator.Play(unflipFormat.Fill(slot + 1), layer: slot + 1);
        values[slot].ShowText.Style = FontStyle.Italic | FontStyle.Strikethrough;
        SetHireButtonVisible(slot, false);
    }

    protected override bool Restarts => false;

    protected override void OnOpen()
    {
        animator.Play(flipName);
        UpdateGoldText();
    }

    private void ShowCount(int count)
    {
        emptyUI.SetActive(count == 0);
        foreach (var (index, slot) in slots.Index())
            slot.SetActive(index < count);
    }

    private void SetHireButtonVisible(int slot, bool show) => hireButtons[slot].SceneObject.SetActive(show);
}

using Velmora.Engine.Animation;
using Velmora.Engine.Ui;

namespace Velmora.Presentation.UI;

/// <summary>The store's counter: up to three wares that appear one by one, and move together as they are bought.</summary>
public sealed class StoreUI() : BaseUI(UIKeys.Store), IUpdatable
{
    /// <summary>The slots that are still on sale.</summary>
    private readonly List<int> showItemIndices = [];

    public readonly Signal<ItemUI> onItemUIClick = new();
    public readonly Signal<int> onBuyButtonClick = new();

    public required Label coinText;
    public string coinFormat = "x{0}";
    public required Button closeButton;
    public ItemUI[] itemUIs = [];
    public ScrollNumUI[] valueUIs = [];
    public Button[] buyButtons = [];

    /// <summary>On each slot's own object, which is what slides.</summary>
    public Animator[] animators = [];

    public required SceneObject emptyUI;
    public string appearName = "appear";
    public string disappearName = "disappear";
    public float appearInterval = 0.3f;

    /// <summary>The seconds from the last ware's appearing to that of the buy buttons.</summary>
    public float appearDuration = 0.5f;

    /// <summary>Where three slots stand, from the middle.</summary>
    public float[] threeXs = [];

    public float[] twoXs = [];

    /// <summary>The screen points per second at which the slots slide.</summary>
    public float speed = 500;

    /// <summary>Lays the wares out for the next opening.</summary>
    public void ShowItems(IReadOnlyList<Item> items)
    {
        showItemIndices.Clear();
        showItemIndices.AddRange(Enumerable.Range(0, items.Count));
        Array.ForEach(animators, slot => slot.SceneObject.SetActive(false));
        foreach (var slot in showItemIndices)
        {
            itemUIs[slot].Show(items[slot]);
            buyButtons[slot].SceneObject.SetActive(false);
        }
        Slide(float.PositiveInfinity);
    }

    public void ShowPrice(int slot, int price, bool affordable)
    {
        valueUIs[slot].SetShowNum(valueUIs[slot].targetNum = price);
        buyButtons[slot].Interactable = affordable;
    }

    public void UpdateCoinText() => coinText.Text = coinFormat.Fill(PlayerManager.Goldcoin);

    public void HideItem(int slot)
    {
        animators[slot].Play(disappearName);
        buyButtons[slot].SceneObject.SetActive(false);
        showItemIndices.Remove(slot);
        emptyUI.SetActive(showItemIndices.Count == 0);
    }

    void IUpdatable.Update(float frameTime) => Slide(speed * frameTime);

    protected override bool Restarts => false;

    protected override void OnOpen()
    {
        emptyUI.SetActive(showItemIndices.Count == 0);
        var buttonsAt = ((showItemIndices.Count - 1) * appearInterval) + appearDuration;
        foreach (var slot in showItemIndices)
        {
            subscriptions.Add(itemUIs[slot].onClicked, onItemUIClick.Invoke);
            subscriptions.Add(buyButtons[slot].onClick, () => onBuyButtonClick.Invoke(slot));
            subscriptions.AddDelay(slot * appearInterval, () =>
            {
                animators[slot].SceneObject.SetActive(true);
                animators[slot].Play(appearName);
            });
            subscriptions.AddDelay(buttonsAt, () => buyButtons[slot].SceneObject.SetActive(true));
        }
    }

    private void Slide(float step)
    {
        for (var i = 0; i < showItemIndices.Count; i++)
        {
            var goal = showItemIndices.Count switch { 3 => threeXs[i], 2 => twoXs[i], _ => 0 };
            var slot = animators[showItemIndices[i]].Transform;
            slot.LocalPosition = slot.LocalPosition with { X = slot.LocalPosition.X.MovedTowards(goal, step) };
        }
    }
}

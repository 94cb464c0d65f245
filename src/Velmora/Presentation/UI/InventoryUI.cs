using Velmora.Engine.Ui;
using Velmora.Fights.Selectors;

namespace Velmora.Presentation.UI;

/// <summary>
/// A scrolling list with a tile for each card of a selector. It only reports presses. Several screens share a list, so
/// each opening forgets what the last user left on it.
/// </summary>
public abstract class InventoryUI<TSelf, TTile>() : BaseUI("layout")
    where TSelf : InventoryUI<TSelf, TTile>
    where TTile : Tile<TTile>
{
    public readonly Signal<TSelf> onConfirmed = new();
    public readonly Signal<TSelf> onCanceled = new();
    public readonly Signal<TSelf> onInfoCilcked = new();

    [Transient] public TileList<TTile> list = null!;
    public ScrollView? scrollRect;

    /// <summary>Where the user of the list counts what has been picked.</summary>
    public Label? selectedText;

    public Button? confirmButton;
    public Button? cancelButton;
    public Button? infoButton;

    [Transient]
    public virtual Selector? Selector { get; set; }

    protected override bool Reopens => false;

    public override void Open()
    {
        UpdateShow();
        selectedText?.Text = "";
        scrollRect?.ScrollToTop();
        foreach (var button in new[] { confirmButton, cancelButton, infoButton }.OfType<Button>())
        {
            button.Interactable = true;
            button.SceneObject.SetActive(true);
        }
        base.Open();
    }

    public override void Close()
    {
        ClearShow();
        base.Close();
    }

    public void UpdateShow()
    {
        ClearShow();
        foreach (var card in Selector?.GetCards() ?? [])
            AddCard(card);
    }

    public void ClearShow() => list.Clear();

    /// <summary>Scrolls just far enough to show the tile.</summary>
    public void Reveal(TTile tile) => tile.Get<Element>().ScrollIntoView();

    protected abstract void AddCard(Card card);

    protected override void OnCreate()
    {
        confirmButton?.onClick.AddListener(() => onConfirmed.Invoke((TSelf)this));
        cancelButton?.onClick.AddListener(() => onCanceled.Invoke((TSelf)this));
        infoButton?.onClick.AddListener(() => onInfoCilcked.Invoke((TSelf)this));
    }
}

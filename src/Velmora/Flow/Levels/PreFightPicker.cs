using Velmora.Presentation.UI;
using Velmora.Presentation.Visions;

namespace Velmora.Flow;

/// <summary>
/// What the two pickers before a fight share: an upper list of what is on offer, a lower one of what is picked, and
/// a tap that lets an entry fly from one to the other.
/// </summary>
public abstract class PreFightPicker<TThing, TList, TTile>(string upperKey, string lowerKey) : ControlPanel
    where TList : InventoryUI<TList, TTile>
    where TTile : Tile<TTile>, IListEntry<TThing>
{
    private readonly Flights flights = new();
    private TTile? selected;

    /// <summary>What has been picked, in that order. It stays until the picker opens again.</summary>
    protected readonly List<TThing> picked = [];

    public readonly Signal onConfirm = new();
    public readonly Signal onCancel = new();

    public int maxSelectNum;

    /// <summary>The flying entry.</summary>
    public AnchorPositionVision? _anchorPositionVision;

    /// <summary>While an entry is in the air, the picker ignores the player.</summary>
    public override bool Disabled => flights.IsFlying;

    protected abstract IEnumerable<TThing> Offered { get; }

    protected virtual bool MayConfirm => true;

    private TList Upper => UIManager.Get<TList>(upperKey);

    private TList Lower => UIManager.Get<TList>(lowerKey);

    protected abstract void ShowInfo(TThing thing);

    protected override void OnOpen()
    {
        selected = null;
        picked.Clear();
        foreach (var list in new[] { Upper, Lower })
        {
            list.Selector = null;
            list.Open();
        }
        foreach (var thing in Offered)
            Upper.list.Add().Show(thing);
        UpdateControls();

        subscriptions.Add(Upper.onConfirmed, _ => WhenEnabled(onConfirm.Invoke));
        subscriptions.Add(Upper.onCanceled, _ => WhenEnabled(onCancel.Invoke));
        subscriptions.Add(Upper.onInfoCilcked, _ => WhenEnabled(() => ShowInfo(selected!.Shown)));
        subscriptions.Add(Upper.list.onClicked, entry => WhenEnabled(() => Pick(entry)));
        subscriptions.Add(Lower.list.onClicked, entry => WhenEnabled(() => Unpick(entry)));
    }

    protected override void OnClose()
    {
        flights.LandAll();
        Upper.Close();
        Lower.Close();
    }

    private void WhenEnabled(Action action)
    {
        if (!Disabled)
            action();
    }

    private void Pick(TTile entry)
    {
        // With no room left an entry can still be marked, to be read.
        if (picked.Count >= maxSelectNum)
        {
            Select(entry);
            return;
        }
        picked.Add(entry.Shown);
        Move(entry, Upper, Lower);
    }

    private void Unpick(TTile entry)
    {
        picked.Remove(entry.Shown);
        Move(entry, Lower, Upper);
    }

    private void Move(TTile entry, TList source, TList destination)
    {
        var (thing, from) = (entry.Shown, entry.Center);
        Select(null);
        source.list.Remove(entry);

        var moved = destination.list.Add();
        moved.Show(thing);
        Select(moved);
        destination.Reveal(moved);
        moved.SetVisible(false);
        flights.Fly(_anchorPositionVision, thing, from, moved.Center, () => moved.SetVisible(true));
    }

    private void Select(TTile? entry)
    {
        selected?.Selected = false;
        selected = entry;
        entry?.Selected = true;
        UpdateControls();
    }

    private void UpdateControls()
    {
        Lower.selectedText?.Text = $"{picked.Count}";
        Upper.confirmButton?.Interactable = MayConfirm;
        Upper.infoButton?.Interactable = selected is not null;
    }
}

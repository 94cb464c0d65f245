/*
 * Runs the camp as a hub with two lists, heroes and equipment. Opening wires every handler first
 * and shows the hub last; a click then gives the list its selector and switches to it, and the
 * list's cancel switches back. Cancelling the hub closes the panel.
 */
using Velmora.Fights.Selectors;
using Velmora.Presentation.UI;

namespace Velmora.Flow;

/// <summary>The camp, where the player looks over the heroes and the equipment. It changes nothing.</summary>
public sealed class CPCamp : ControlPanel
{
    public CPCamp() => ID = PanelIDs.Camp;

    private static CampUI CampUI => UIManager.Get<CampUI>(UIKeys.Camp);

    protected override void OnOpen()
    {
        var heroes = UIManager.Get<HeroInventoryUI>(UIKeys.AllHeros);
        var owned = new PlayerHeroSelector();
        // One hero selector serves all visits to the list during an opening, so it is disposed
        // only when the subscriptions are cleared.
        subscriptions.OnClear(owned.Dispose);
        subscriptions.Add(CampUI.onHeroClick, () =>
        {
            heroes.Selector = owned;
            Switch(CampUI, heroes);
        });
        subscriptions.Add(heroes.onHeroShowerClicked, shower => CPHeroInfo.Instance.Show(shower.Hero));
        subscriptions.Add(heroes.onCanceled, _ => Switch(heroes, CampUI));

        var pieces = UIManager.Get<ItemInventoryUI>(UIKeys.AllItems);
        subscriptions.Add(CampUI.onEquipmentClick, () =>
        {
            // Made anew on each click, unlike the hero selector.
            pieces.Selector = new PlayerEquipmentSelector();
            Switch(CampUI, pieces);
        });
        subscriptions.Add(pieces.onItemUIClicked, cell => Boxes.ShowItem(cell.item));
        subscriptions.Add(pieces.onCanceled, _ => Switch(pieces, CampUI));

        subscriptions.Add(CampUI.onCancel, Close);
        CampUI.Open();
    }

    protected override void OnClose() => CampUI.Close();

    private static void Switch(BaseUI from, BaseUI to)
    {
        to.Open();
        from.Close();
    }
}

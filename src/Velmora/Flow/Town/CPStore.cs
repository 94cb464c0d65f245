/*
 * Shows the offers that ShopPanel has drawn or restored and sells them for gold. The base class
 * keeps the offers, the sold slots and the memo, while this class supplies the range, the
 * ownership test and the screen. A slot number means the same offer in Offers and on the screen.
 */
using Velmora.Fights.Selectors;
using Velmora.Presentation.Audio;
using Velmora.Presentation.UI;

namespace Velmora.Flow;

/// <summary>The store, where the player buys the blueprints of equipment.</summary>
public sealed class CPStore : ShopPanel<Item>
{
    public CPStore() : base(MemoKeys.StoreEquipments) => ID = PanelIDs.Store;

    protected override IEnumerable<CardContent> Range => ItemFactory.GetItemGroup(ItemFactory.PlayerEquipmentsGroup) ?? [];

    protected override SelectorObject[] Draws => Campaign.Current.storeSelectors;

    private static StoreUI StoreUI => UIManager.Get<StoreUI>(UIKeys.Store);

    public void ClearEquipments() => ClearOffers();

    protected override bool IsOwned(string id) => PlayerManager.EquipmentInventory.ContainEuipment(id);

    protected override Item? TakeCopy(string id) => ItemFactory.GetItemInstance(id);

    protected override void OnOpen()
    {
        // Has to come first, since it fills the Offers that the screen shows.
        base.OnOpen();
        StoreUI.ShowItems(Offers);
        StoreUI.Open();
        UpdateValues();

        subscriptions.Add(StoreUI.onItemUIClick, cell => Boxes.ShowItem(cell.item));
        subscriptions.Add(StoreUI.onBuyButtonClick, OnBuyButtonClick);
        subscriptions.Add(StoreUI.closeButton.onClick, Close);
    }

    protected override void OnClose()
    {
        StoreUI.Close();
        base.OnClose();
    }

    private void UpdateValues()
    {
        StoreUI.UpdateCoinText();
        // Runs again after each purchase, because the gold spent may put the other slots out of
        // reach.
        foreach (var (slot, offer) in Offers.Index())
            StoreUI.ShowPrice(slot, PriceOf(offer), CanBuy(slot));
    }

    private void OnBuyButtonClick(int slot)
    {
        if (!Sell(slot))
            return;
        // Sell has only taken the gold and marked the slot. The offer stays in Offers until the
        // shop closes, so its ID can still be read here.
        PlayerManager.AddEquipment(Offers[slot].ID);
        StoreUI.HideItem(slot);
        UpdateValues();
        Sounds.Play(Sfx.Buy);
    }
}

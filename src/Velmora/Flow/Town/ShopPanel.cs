using Velmora.Fights.Selectors;

namespace Velmora.Flow;

/// <summary>
/// What store and tavern share: up to three offers that the player does not own, kept in the profile's memo until
/// the next fight ends.
/// </summary>
public abstract class ShopPanel<T>(string memoKey) : ControlPanel where T : CardContent
{
    private const int OfferCount = 3;

    /// <summary>The slots that have been bought since the shop opened.</summary>
    private readonly HashSet<int> sold = [];

    /// <summary>A pooled copy for each slot, while the shop is open.</summary>
    public IReadOnlyList<T> Offers { get; private set; } = [];

    protected abstract IEnumerable<CardContent> Range { get; }

    protected abstract SelectorObject[] Draws { get; }

    public static int PriceOf(T offer) => (int)Campaign.Current.priceSheet.GetPrice(offer.ID);

    public bool CanBuy(int slot) =>
        slot < Offers.Count && !sold.Contains(slot) && PriceOf(Offers[slot]) <= PlayerManager.Goldcoin;

    /// <summary>Makes the next opening draw anew.</summary>
    protected void ClearOffers() => PlayerManager.VersatileMemo.SetData(memoKey, null);

    protected abstract bool IsOwned(string id);

    protected abstract T? TakeCopy(string id);

    protected override void OnOpen()
    {
        var ids = PlayerManager.VersatileMemo.GetData(memoKey, out var kept) && kept is string[] onSale ? onSale : Draw();
        Offers = [.. ids.Where(id => !IsOwned(id)).Distinct().Take(OfferCount).Select(TakeCopy).OfType<T>()];
        sold.Clear();
        SaveOffers();
    }

    protected override void OnClose()
    {
        foreach (var offer in Offers)
            GameObjectPool.Back(offer);
        Offers = [];
    }

    /// <summary>Takes the price and the offer off sale. False when the slot cannot be bought.</summary>
    protected bool Sell(int slot)
    {
        if (!CanBuy(slot))
            return false;
        PlayerManager.Goldcoin -= PriceOf(Offers[slot]);
        sold.Add(slot);
        SaveOffers();
        return true;
    }

    private string[] Draw()
    {
        Card[] pool = [.. Range.Where(ware => !IsOwned(ware.ID)).Select(ware => ware.Card).Distinct()];
        var selected = new Card?[OfferCount];
        foreach (var draw in Draws)
        {
            draw.Pool = pool;
            selected = draw.Select(selected);
        }
        return [.. selected.OfType<Card>().Select(card => card.Get<T>().ID)];
    }

    private void SaveOffers() => PlayerManager.VersatileMemo.SetData(
        memoKey, Offers.Where((_, slot) => !sold.Contains(slot)).Select(offer => offer.ID).ToArray());
}

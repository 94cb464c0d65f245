/*
 * Offers heroes for hire on top of ShopPanel, which draws them, keeps them in the memo and takes
 * the gold. Opening binds each slot to a price, a portrait and a hire button, with the prices
 * appearing in turn. Hire then completes a sale by adding the hero to the player and refreshing
 * the screen.
 */
using Velmora.Fights.Selectors;
using Velmora.Presentation.Audio;
using Velmora.Presentation.UI;

namespace Velmora.Flow;

/// <summary>The tavern, where the player hires heroes.</summary>
public sealed class CPTavern : ShopPanel<Hero>
{
    /// <summary>
    /// Raised at the end of a hire, with the hero already added and the gold paid. It carries the
    /// pooled copy, which goes back to the pool when the tavern closes, so a listener should not
    /// hold on to it.
    /// </summary>
    public readonly Signal<Hero> onHired = new();

    /// <summary>The seconds between the prices, which are revealed one by one.</summary>
    public float showPriceInterval = 0.5f;

    public CPTavern() : base(MemoKeys.TavernHeros) => ID = PanelIDs.Tavern;

    public static TavernUI TavernUI => UIManager.Get<TavernUI>(UIKeys.Tavern);

    protected override IEnumerable<CardContent> Range => EntityFactory.GetGroup(EntityFactory.PlayerHerosGroup) ?? [];

    protected override SelectorObject[] Draws => Campaign.Current.heroSelectors;

    public void ClearHeros() => ClearOffers();

    protected override bool IsOwned(string id) => PlayerManager.ContainsHero(id);

    protected override Hero? TakeCopy(string id) => EntityFactory.GetHeroInstance(id, rank: 0);

    protected override void OnOpen()
    {
        base.OnOpen();
        TavernUI.ShowHeros(Offers);
        foreach (var (slot, offer) in Offers.Index())
        {
            // With an interval of 0.5, the three prices appear after 0.5, 1 and 1.5 seconds.
            subscriptions.AddDelay((slot + 1) * showPriceInterval, () => TavernUI.values[slot].targetNum = PriceOf(offer));
            subscriptions.Add(TavernUI.heroShowers[slot].onClicked, _ => CPHeroInfo.Instance.Show(offer));
            subscriptions.Add(TavernUI.hireButtons[slot].onClick, () => Hire(slot));
        }
        subscriptions.Add(TavernUI.closeButton.onClick, Close);

        UpdateHireButtons();
        Sounds.PlayMusic(Music.Tavern);
        TavernUI.Open();
        Sounds.Play(Sfx.Flip);
    }

    protected override void OnClose()
    {
        TavernUI.Close();
        base.OnClose();
    }

    private void UpdateHireButtons()
    {
        // Covers all slots, as one hire can make the others too dear.
        for (var slot = 0; slot < Offers.Count; slot++)
            TavernUI.hireButtons[slot].Interactable = CanBuy(slot);
    }

    private void Hire(int slot)
    {
        if (!Sell(slot))
            return;
        PlayerManager.AddHero(Offers[slot].ID);
        TavernUI.ShowHired(slot);
        TavernUI.UpdateGoldText();
        UpdateHireButtons();
        Sounds.Play(Sfx.Hire);
        onHired.Invoke(Offers[slot]);
    }
}

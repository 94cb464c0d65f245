using Velmora.Fights;

namespace Velmora.Flow;

/// <summary>Hears, while it is open, of taps on the heroes that stood on the grid when it opened.</summary>
public class CPCardInfo : ControlPanel
{
    protected override void OnOpen() =>
        FightManager.PlacedCards.ForEach(card => subscriptions.Add(card.onClicked, OnHeroClicked));

    protected virtual void OnHeroClicked(Card card)
    {
    }
}

/*
 * Fills the inherited list with a hero card for each card its selector yields, by way of AddCard
 * and AddHero. A hero added directly through AddHero stays only until the next UpdateShow, which
 * clears the list first.
 */
using Velmora.Fights.Selectors;

namespace Velmora.Presentation.UI;

/// <summary>A list of hero cards.</summary>
public sealed class HeroInventoryUI : InventoryUI<HeroInventoryUI, HeroShower>
{
    public Signal<HeroShower> onHeroShowerClicked => list.onClicked;

    public IReadOnlyList<HeroShower> HeroShowers => list.Tiles;

    /// <summary>Setting it redraws the list at once.</summary>
    public override Selector? Selector
    {
        set
        {
            // Stored before the redraw, because UpdateShow reads its cards from Selector.
            base.Selector = value;
            UpdateShow();
        }
    }

    public HeroShower AddHero(Hero hero)
    {
        var shower = list.Add();
        shower.Selected = false;
        shower.Show(hero);
        return shower;
    }

    public void RemoveHero(HeroShower shower) => list.Remove(shower);

    public void RemoveHero(Hero hero) => list.Remove(HeroShowers.FirstOrDefault(shower => shower.showHero == hero));

    protected override void AddCard(Card card) => AddHero(card.Get<Hero>());
}

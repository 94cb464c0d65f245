/*
 * Reads the equipment at each call, and offers nothing without a hero.
 */
namespace Velmora.Fights.Selectors;

/// <summary>What a hero wears.</summary>
public sealed class HeroEquipmentSelector(Hero? hero) : LiveListSelector
{
    public Hero? hero = hero;

    public override Card[] GetCards() => hero?.EquipmentInventory.GetAllCards() ?? [];
}

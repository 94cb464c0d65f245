using Velmora.Fights.Selectors;
using Velmora.Traits;

namespace Velmora.Fights.AI;

/// <summary>Sets fire to the slot of an opposing hero within reach, drawn by its profession.</summary>
public sealed class BurnAreaAI() : ActionAI<BurnAreaAT>("burn_area")
{
    public string activeID = "";
    public float trend = 1;

    /// <summary>A profession that is not named is never aimed at.</summary>
    public Dictionary<Profession, float> professionWeights = [];

    protected override string TraitID => activeID;

    protected override IEnumerable<Option> Weigh(BurnAreaAT trait) => CanSpareStamina(trait)
        ? new AttackedHeroSelector(host, trait.minDistance, trait.maxDistance).GetHeroes()
            .Select(target => new Option(
                trend * professionWeights.GetValueOrDefault(target.Profession), () => Burn(trait, target)))
        : [];

    private static bool Burn(BurnAreaAT trait, Hero target)
    {
        if (target.Card.Slot() is not { } slot)
            return false;
        trait.AreaIndex = slot;
        trait.ToAction();
        return true;
    }
}

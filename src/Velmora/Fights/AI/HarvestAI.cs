using Velmora.Traits;

namespace Velmora.Fights.AI;

/// <summary>Harvests when the side's food runs short.</summary>
public sealed class HarvestAI() : ActionAI<HarvestAT>("harvest")
{
    /// <summary>The meals that a side which never eats counts as having.</summary>
    private const float Plenty = 100;

    public string harvestATID = "harvest";
    public float totalWeight = 1;

    /// <summary>Over how many meals the food would give the whole half.</summary>
    public Curve weightFoodRateCurve = Curve.Constant(1);

    protected override string TraitID => harvestATID;

    /// <summary>The food that one meal for everybody on the half takes.</summary>
    public static float GetResumeFood(FightTeam team) =>
        team.Heroes().Sum(hero => hero.GetAttributeOrZero(Attributes.GuardFood));

    protected override IEnumerable<Option> Weigh(HarvestAT trait)
    {
        var meals = GetResumeFood(Team) is > 0 and var need ? Side.Stock(ItemIDs.Food) / need : Plenty;
        return [Option.Sure(totalWeight * weightFoodRateCurve.Evaluate(meals), trait.ToHarvestWithVision)];
    }
}

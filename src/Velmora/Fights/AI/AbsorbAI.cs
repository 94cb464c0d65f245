using Velmora.Traits;

namespace Velmora.Fights.AI;

/// <summary>Swallows a creature of certain kinds, on whichever half it stands.</summary>
public sealed class AbsorbAI() : ActionAI<AbsorbAT>("absorb")
{
    public string activeID = "";
    public float trend = 1;

    /// <summary>The IDs of the heroes that may be swallowed.</summary>
    public string[] _absorbEntities = [];

    /// <summary>Over the share of its health that the hero itself has left.</summary>
    public Curve healthWeightCurve = Curve.Constant(1);

    /// <summary>Over the share of its health that the prey has left.</summary>
    public Curve targetHealthCurve = Curve.Constant(1);

    protected override string TraitID => activeID;

    protected override IEnumerable<Option> Weigh(AbsorbAT trait)
    {
        var hunger = Counted(trend * healthWeightCurve.Evaluate(HealthRate(host)));
        return FightTeam.All.Heroes()
            .Where(prey => _absorbEntities.Contains(prey.ID))
            .Select(prey => Option.Sure(
                hunger * targetHealthCurve.Evaluate(HealthRate(prey)), Paid(trait, () => trait.Absorb(prey))));
    }
}

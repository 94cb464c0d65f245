using Velmora.Traits;

namespace Velmora.Fights.AI;

/// <summary>A creature that can be brought forth.</summary>
public sealed class ReproduceUnit
{
    public string id = "";
    public float weight = 1;

    /// <summary>The opponent's rows in which it may appear.</summary>
    public int[] layoutYs = [];
}

/// <summary>Brings forth a creature on the opponent's half, one of each kind at a time.</summary>
public sealed class ReproduceAI() : ActionAI<ReproduceAT>("reproduce")
{
    public string reproduceId = "";
    public float trend = 1;
    public ReproduceUnit[] reproduceUnits = [];

    /// <summary>Whether <see cref="weightExpression"/> over the hero's stored values scales every weight.</summary>
    public bool weightEntityParam;

    public string[] weightEntityParamNames = [];
    public string weightExpression = "{0}";

    protected override string TraitID => reproduceId;

    protected override IEnumerable<Option> Weigh(ReproduceAT trait)
    {
        var urge = Counted(trend * (weightEntityParam ? Counted(Evaluate(weightExpression, weightEntityParamNames)) : 1));
        var present = FightTeam.Enemy.Heroes().ConvertAll(hero => hero.ID);
        return from unit in reproduceUnits
               let rows = unit.layoutYs.Select(EmptySlots).Where(row => row.Length > 0).ToArray()
               where rows.Length > 0 && !present.Contains(unit.id)
               select Option.Sure(urge * unit.weight, Paid(trait, () =>
               {
                   var (column, row) = Rng.Rules.Pick(Rng.Rules.Pick(rows));
                   trait.Layout(unit.id, column, row);
               }));
    }

    private static Vector2Int[] EmptySlots(int row) =>
        [.. FightTeam.Enemy.Slots().Where(slot => slot.Y == row && slot.Hero() is null)];
}

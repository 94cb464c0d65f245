using Velmora.Traits;

namespace Velmora.Fights.AI;

/// <summary>Takes any action that needs no target, just as the player's button would.</summary>
public sealed class UniversalAI() : ActionAI<ActiveStateUnit>("universal_ai")
{
    public string activeId = "";
    public float trend = 1;

    /// <summary>Whether a locked action is left alone.</summary>
    public bool limitor;

    /// <summary>Whether the hero keeps enough stamina for its upkeep.</summary>
    public bool staminaWeight = true;

    /// <summary>Whether <see cref="expression"/> over the hero's stored values scales the weight.</summary>
    public bool entityObject;

    public string[] entityObjectNames = [];
    public string expression = "{0}";

    /// <summary>Whether <see cref="foodWeightCurve"/> scales the weight.</summary>
    public bool isFoodWeight;

    /// <summary>Over the opponent's food, on whichever half the hero stands.</summary>
    public Curve foodWeightCurve = Curve.Constant(1);

    protected override string TraitID => activeId;

    protected override IEnumerable<Option> Weigh(ActiveStateUnit trait)
    {
        if ((limitor && trait.Limitor > 0) || (staminaWeight && !CanSpareStamina(trait)))
            return [];

        var weight = trend * (entityObject ? Counted(Evaluate(expression, entityObjectNames)) : 1);
        if (isFoodWeight)
            weight *= FightManager.EnemyTeam.TryGetItem(ItemIDs.Food, out var food) ? foodWeightCurve.Evaluate(food.Count) : 0;
        return [Option.Sure(weight, trait.ToAction)];
    }
}

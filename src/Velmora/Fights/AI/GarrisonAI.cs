using Velmora.Effects;
using Velmora.Traits;

namespace Velmora.Fights.AI;

/// <summary>Rests behind a guard, after a meal if the hero is hungry and the side has the food.</summary>
public sealed class GarrisonAI() : ActionAI<GarrisonAT>("garrison")
{
    private const string Announcement = "驻守";

    public string garrisonEffectID = "garrison";

    /// <summary>Shows the effect's icon.</summary>
    public IconVision? spriteVision;

    public float weightRate = 1;

    /// <summary>Over the hero's stamina from 0 to 1. The two curves add up.</summary>
    public Curve weightStaminaCurve = Curve.Constant(0);

    /// <summary>Over the hero's saturation from 0 to 1.</summary>
    public Curve weightSaturationCurve = Curve.Constant(0);

    /// <summary>The hero eats only at this saturation or below.</summary>
    public float saturationThreshold = 30;

    protected override string? TraitID => null;

    protected override bool IsUnique => false;

    protected override IEnumerable<Option> Weigh(GarrisonAT trait)
    {
        var need = weightSaturationCurve.Evaluate(Gauge(Attributes.Saturation))
            + weightStaminaCurve.Evaluate(Gauge(Attributes.Stamina));
        return [Option.Sure(weightRate * need, () => Garrison(trait))];
    }

    private void Garrison(GarrisonAT trait)
    {
        var guard = EffectFactory.GetEffectAddor(garrisonEffectID);
        guard?.AddStates(host);
        spriteVision?.Showing(host.Card, guard?.GetEffect().Icon)?.PlayWaited();

        var saturation = host.GetAttribute(Attributes.Saturation);
        if (saturation <= saturationThreshold && Side.Stock(ItemIDs.Food) >= MealCost)
        {
            new AddFightItemCountInfo(host.SceneObject, Team, ItemIDs.Food, -MealCost).PublishAndApply();
            saturation += host.GetAttributeOrZero(Attributes.GuardResaturation);
        }
        trait.ToRestamina(saturation);

        host.Card.FloatText(Announcement);
        trait.PayActionPoint();
    }
}

using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>Brings in food for the hero's side. It is paid for when the food arrives.</summary>
public class HarvestAT : ActiveStateUnit
{
    public float consumeStamina = 10;
    public CardVision? _harvestVision;

    /// <summary>{0} is the food, {1} the stamina.</summary>
    protected override object[] LiveValues => [(int)Yield, GetConsumeStamina()];

    protected override float BaseStamina => consumeStamina;

    protected float Yield => host.GetAttributeOrZero(Attributes.AddFood);

    /// <summary>Harvests and pays, once the vision is over.</summary>
    public void ToHarvestWithVision() => LandAfter(_harvestVision, () =>
    {
        if (hostCard.Side() is not { } side)
            return;
        ToHarvest(side);
        PayStamina();
        PayActionPoint();
    });

    protected override void Begin()
    {
        ToHarvestWithVision();
        EndAction();
    }

    protected virtual void ToHarvest(FightTeamData side) => GainFood(side, (int)Yield);

    protected void GainFood(FightTeamData side, int amount)
    {
        side.AddItems(ItemIDs.Food, amount);
        hostCard.FloatText($"食物+{amount}");
    }
}

public sealed class HarvestATStateAddor : ActiveStateAddor<HarvestAT>;

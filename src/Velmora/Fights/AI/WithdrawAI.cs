using Velmora.Traits;

namespace Velmora.Fights.AI;

/// <summary>Leaves the fight when the side cannot pay for the hero's meal. What the hero wears is lost with it.</summary>
public sealed class WithdrawAI() : ActionAI<WithdrawAT>("withdraw")
{
    public string withdrawTraitID = "withdraw";
    public float weightRate = 1;

    /// <summary>Over the hero's saturation from 0 to 1.</summary>
    public Curve weightSaturationCurve = Curve.Constant(1);

    protected override string TraitID => withdrawTraitID;

    protected override bool IsUnique => false;

    protected override IEnumerable<Option> Weigh(WithdrawAT trait) => Side.Stock(ItemIDs.Food) < MealCost
        ? [Option.Sure(weightRate * weightSaturationCurve.Evaluate(Gauge(Attributes.Saturation)), () => Withdraw(trait))]
        : [];

    private void Withdraw(WithdrawAT trait)
    {
        foreach (var card in host.EquipmentInventory.GetAllCards())
        {
            host.EquipmentInventory.RemoveCard(card);
            GameObjectPool.Back(card);
        }
        trait.ToWithdraw();
    }
}

using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>Part of every meal that the hero takes comes out of the other side's stock.</summary>
public sealed class StealFoodPT : Passive
{
    /// <summary>The amount that it tries for: from the first number up to but without the second.</summary>
    public Vector2Int stealCountRange = new(0, 6);

    protected override void OnInit() => subscriptions.AddMessage<AddFightItemCountInfo>(meal =>
    {
        if (meal.addor != host.SceneObject || meal.count >= 0 || meal.itemId != ItemIDs.Food)
            return;

        var victims = hostCard.Team().Opposing().SideOr(FightTeam.Friend);
        var wanted = Rng.Rules.Range(stealCountRange.X, stealCountRange.Y);
        var stolen = Math.Min(wanted, Math.Min(-meal.count, victims.Stock(ItemIDs.Food)));
        if (stolen <= 0)
            return;
        meal.count += stolen;
        victims.AddItems(ItemIDs.Food, -stolen);
    });
}

public sealed class StealFoodPTAddor : PassiveStateAddor<StealFoodPT>;

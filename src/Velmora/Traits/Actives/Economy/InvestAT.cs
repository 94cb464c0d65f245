using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>Sows food now for an uncertain return at the hero's next turn.</summary>
public sealed class InvestAT : HarvestAT
{
    private int? investFood;

    /// <summary>The return lies between these multiples of what was sown.</summary>
    public float minFoodRate;

    public float maxFoodRate = 4;

    /// <summary>Played when the return comes.</summary>
    public CardVision? _investVision;

    /// <summary>{0} is the food sown, {1} and {2} the least and the most returned, {3} the stamina.</summary>
    protected override object[] LiveValues =>
        [(int)Yield, (int)(Yield * minFoodRate), (int)(Yield * maxFoodRate), GetConsumeStamina()];

    public override void Init(Hero hero)
    {
        base.Init(hero);
        subscriptions.Add(FightManager.OnEntityTurnStart, OnEntityTurnStart);
    }

    protected override void ToHarvest(FightTeamData side)
    {
        investFood = (int)Rng.Rules.Range(Yield * minFoodRate, Yield * maxFoodRate);
        hostCard.FloatText($"食物-{(int)Yield}");
        side.AddItems(ItemIDs.Food, -(int)Yield);
    }

    private void OnEntityTurnStart(Card card)
    {
        if (card == hostCard && investFood is not null)
            FightManager.FightScene?.AfterStartVisions(subscriptions, ToInvest);
    }

    private void ToInvest()
    {
        if (investFood is not { } amount)
            return;
        investFood = null;
        Landing.PlayAtTurnStart(_investVision?.Init(hostCard), () =>
        {
            if (IsBound && hostCard.Side() is { } side)
                GainFood(side, amount);
        });
    }
}

public sealed class InvestATAddor : ActiveStateAddor<InvestAT>;

using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>Eats from the side's food and grows by it. Without enough food the turn is spent for nothing.</summary>
public sealed class EatAT : ActiveStateUnit
{
    /// <summary>The description in a fight: {0} is the stamina, {1} the stored value.</summary>
    public string? initedDescription;

    public int consumeFood = 5;

    /// <summary>The stored value that grows.</summary>
    public string entityObjName = "physique";

    public float increment = 1;

    /// <summary>The number that is shown. The healing itself comes from what grows.</summary>
    public float baseHealValue = 5;

    public CardVision? _vision;
    public NumberVision? _healTextVision;
    public string floatTextFormat = "+{0}体型";

    public override string Description =>
        IsBound && initedDescription is not null ? initedDescription.Fill(GetConsumeStamina(), Growth) : base.Description;

    private float Growth => host.ReadNumber(entityObjName);

    protected override void Begin()
    {
        if (hostCard.Side() is { } side && side.Stock(ItemIDs.Food) >= consumeFood)
        {
            host.WriteObject(entityObjName, Growth + increment);
            side.AddItems(ItemIDs.Food, -consumeFood);
            if (_vision is not null)
                LandAfter(_vision, ShowGrowth);
            _healTextVision?.Number(hostCard, baseHealValue)?.PlayWaited();
        }
        PayAndEnd();
    }

    private void ShowGrowth()
    {
        if (floatTextFormat.Length > 0)
            hostCard.FloatText(floatTextFormat.Fill(Growth));
    }
}

public sealed class EatATAddor : ActiveStateAddor<EatAT>;

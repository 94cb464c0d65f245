using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>
/// Entering the field costs the side food. What the stock cannot pay costs the hero health, but never its life.
/// </summary>
public sealed class PrimitiveAccumulationPT : Passive
{
    public string itemID = ItemIDs.Food;
    public int consumeItemCount = 5;

    /// <summary>The health lost for each missing unit.</summary>
    public float reduceHealth = 5;

    protected override void OnInit() => subscriptions.Add(FightManager.OnFightEntityChanged, (placed, _, _) =>
    {
        if (placed != hostCard)
            return;
        subscriptions.Clear();
        if (hostCard.Side() is { } side && side.TryGetItem(itemID, out var item))
            Charge(side, Math.Clamp(item.Count, 0, consumeItemCount));
    });

    private void Charge(FightTeamData side, int paid)
    {
        side.AddItems(itemID, -paid);
        if (paid == consumeItemCount)
            return;
        var health = host.GetBaseAttribute(Attributes.Health) - (reduceHealth * (consumeItemCount - paid));
        host.SetAttribute(Attributes.Health, MathF.Max(health, 1));
    }
}

public sealed class PrimitiveAccumulationPTAddor : PassiveStateAddor<PrimitiveAccumulationPT>;

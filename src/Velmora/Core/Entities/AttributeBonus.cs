namespace Velmora.Core.Entities;

/// <summary>
/// Modifiers of one attribute. They show only once it is recomputed, which is the subscriber's to ask for.
/// </summary>
public static class AttributeBonus
{
    public static void AddFlatBonus(
        this Subscriptions subscriptions, Entity entity, string attribute, Func<float> amount,
        int priority = AttributePriority.Flat) =>
        subscriptions.Add(
            entity.onAttributeUpdating,
            (_, pair) => pair.value += pair.name == attribute ? amount() : 0,
            priority);

    /// <summary>A share of the base value, so that rates never compound.</summary>
    public static void AddRateBonus(this Subscriptions subscriptions, Entity entity, string attribute, Func<float> rate) =>
        subscriptions.Add(
            entity.onAttributeUpdating,
            (_, pair) => pair.value += pair.name == attribute ? pair.initValue * rate() : 0,
            AttributePriority.Rate);
}

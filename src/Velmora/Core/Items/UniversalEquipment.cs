namespace Velmora.Core.Items;

/// <summary>Adds flat and proportional bonuses to its wearer's attributes.</summary>
public sealed class UniversalEquipment : Equipment
{
    public Dictionary<string, float> _attributeValueMap = [];

    /// <summary>Shares of the base value.</summary>
    public Dictionary<string, float> _attributeRateMap = [];

    /// <summary>The flat bonuses that the description shows in percent.</summary>
    public string[] percentValueAttributes = [];

    /// <summary>The proportional bonuses that the description shows in percent.</summary>
    public string[] percentRateAttributes = [];

    public override bool Equip(Entity entity)
    {
        // Recorded first and so undone last: the values fall back once the bonuses are gone.
        subscriptions.OnClear(() => Recompute(entity));
        subscriptions.Add(entity.onAttributeUpdating, OnRate, AttributePriority.Rate);
        subscriptions.Add(entity.onAttributeUpdating, OnValue, AttributePriority.Flat);
        Recompute(entity);
        return base.Equip(entity);
    }

    public override string[] GetDescriptionParams() =>
    [
        .. _attributeValueMap.Select(bonus => percentValueAttributes.Contains(bonus.Key)
            ? MathF.Round(bonus.Value * 100).Show("0")
            : ShowAmount(bonus.Value)),
        .. _attributeRateMap.Select(bonus =>
            percentRateAttributes.Contains(bonus.Key) ? ShowPercent(bonus.Value) : ShowAmount(bonus.Value)),
    ];

    // Only damage raises death, so a piece takes health no lower than 1.
    private static void AddBonus(AttributePair pair, float bonus) =>
        pair.value = pair.name == Attributes.Health ? MathF.Max(pair.value + bonus, 1) : pair.value + bonus;

    private void Recompute(Entity wearer)
    {
        foreach (var name in _attributeValueMap.Keys.Concat(_attributeRateMap.Keys))
            wearer.UpdateAttribute(name);
    }

    private void OnRate(Entity wearer, AttributePair pair)
    {
        if (_attributeRateMap.TryGetValue(pair.name, out var rate))
            AddBonus(pair, pair.initValue * rate);
    }

    private void OnValue(Entity wearer, AttributePair pair)
    {
        if (_attributeValueMap.TryGetValue(pair.name, out var amount))
            AddBonus(pair, amount);
    }
}

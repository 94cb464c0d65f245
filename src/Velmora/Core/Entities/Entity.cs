using Velmora.Engine.Assets;

namespace Velmora.Core.Entities;

/// <summary>What stands on the grid: a table of attributes that listeners may modify, clamp and watch.</summary>
[ContentFamily("hero")]
public abstract class Entity : CardContent
{
    private Dictionary<string, float>? attributes;

    /// <summary>An attribute is recomputed from its base value; modifiers add to the pair.</summary>
    public readonly GameEvent<Entity, AttributePair> onAttributeUpdating = new();

    /// <summary>A value is about to be stored; the table still holds the old one.</summary>
    public readonly GameEvent<Entity, AttributePair> onAttributeChange = new();

    public readonly GameEvent<Entity> onInited = new();

    protected abstract Dictionary<string, float> BaseTable { get; }

    public abstract void Init();

    public float GetBaseAttribute(string name) => BaseTable[name];

    public bool TryGetBaseAttribute(string name, out float value) => BaseTable.TryGetValue(name, out value);

    /// <summary>Writes to the table that all entities of this kind and rank share.</summary>
    public void SetBaseAttribute(string name, float value) => BaseTable[name] = value;

    public float GetAttribute(string name) => (attributes ??= new(BaseTable))[name];

    /// <summary>False and 0 for a missing key, and for every key of an entity that has been cleared.</summary>
    public bool TryGetAttribute(string name, out float value)
    {
        value = 0;
        return attributes is not null && attributes.TryGetValue(name, out value);
    }

    public float GetAttributeOrZero(string name) => TryGetAttribute(name, out var value) ? value : 0;

    /// <summary>Stores what the change listeners make of the value, unless one of them clears the entity.</summary>
    public void SetAttribute(string name, float value)
    {
        attributes ??= new(BaseTable);
        var pair = new AttributePair(name, value);
        onAttributeChange.Invoke(this, pair);
        attributes?[name] = pair.value;
    }

    public void TryAddAttribute(string name, float delta) => SetAttribute(name, GetAttributeOrZero(name) + delta);

    /// <summary>
    /// Adds to an attribute, but takes health no lower than 1: only damage raises death, so a hero drained to 0 could
    /// never be killed.
    /// </summary>
    public void AddAttributeNonLethal(string name, float delta)
    {
        var value = GetAttributeOrZero(name);
        SetAttribute(name, name == Attributes.Health ? MathF.Max(value + delta, MathF.Min(value, 1)) : value + delta);
    }

    /// <summary>Recomputes an attribute from its base value and the modifiers, whatever it was before.</summary>
    public void UpdateAttribute(string name)
    {
        if (!TryGetBaseAttribute(name, out var baseValue))
            return;
        var pair = new AttributePair(name, baseValue);
        onAttributeUpdating.Invoke(this, pair);
        SetAttribute(name, pair.value);
    }

    /// <summary>Every attribute returns to its base value, and nobody is told.</summary>
    public void ResetAttributes() => attributes = new(BaseTable);

    protected void DropAttributes() => attributes = null;
}

namespace Velmora.Core.Entities;

/// <summary>An attribute's value on its way through the listeners, who may change it.</summary>
public sealed class AttributePair(string name, float value)
{
    public readonly string name = name;

    /// <summary>The value that the event began with.</summary>
    public readonly float initValue = value;

    public float value = value;
}

namespace Velmora.Core.Events;

/// <summary>The order in which a hero's damage is adjusted, highest first.</summary>
public static class DamagePriority
{
    public const int Dodge = 99;

    /// <summary>Rates by damage type: weather and equipment.</summary>
    public const int Rate = 59;

    /// <summary>Flat changes and armour.</summary>
    public const int Flat = 49;

    /// <summary>Position, garrison, block and watch.</summary>
    public const int Stance = 39;

    public const int Barrier = 19;

    public const int Passive = 9;

    public const int Guard = 1;

    /// <summary>The damage is final: numbers, passing it on, striking back.</summary>
    public const int Reaction = 0;
}

/// <summary>The order in which an attribute is recomputed or changed, highest first.</summary>
public static class AttributePriority
{
    /// <summary>Shares of the value that the recompute began with.</summary>
    public const int Rate = 59;

    public const int Flat = 49;

    public const int Plague = 19;

    public const int Clamp = 1;

    public const int Reaction = 0;
}

/// <summary>The order of the listeners at the start and end of turns, highest first.</summary>
public static class TurnPriority
{
    /// <summary>A hero's action points arrive before anything can look at them.</summary>
    public const int ActionPoints = 100;

    public const int Early = 1;

    public const int Normal = 0;
}

namespace Velmora.Flow;

/// <summary>What the tutorial explains, in the order of its screen's texts.</summary>
public enum Tip
{
    Health,
    Stamina,
    Saturation,
    Reach,
    Garrison,
    Action,
    Tavern,
}

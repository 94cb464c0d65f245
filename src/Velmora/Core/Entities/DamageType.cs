namespace Velmora.Core.Entities;

[Flags]
public enum DamageType
{
    None = 0,
    Physical = 1,
    Flame = 2,
    Water = 4,
    Ice = 8,
    Thunder = 16,
    Arcana = 32,
    Starve = 4096,
    Poison = 8192,
    Real = 16384,
    Disease = 32768,
}

public static class DamageTypeExt
{
    public static DamageType GetMagical() =>
        DamageType.Flame | DamageType.Water | DamageType.Ice | DamageType.Thunder | DamageType.Arcana;

    /// <summary>True for one magical type alone, not for a mix.</summary>
    public static bool IsMagical(this DamageType type) => int.IsPow2((int)type) && type.Matches(GetMagical());

    /// <summary>True when the two share a flag, so never for <see cref="DamageType.None"/>.</summary>
    public static bool Matches(this DamageType type, DamageType mask) => (type & mask) != 0;
}

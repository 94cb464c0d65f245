namespace Velmora.Effects;

/// <summary>
/// Damage that one effect hands on to another hero remembers its way, so that it never goes round in a circle.
/// </summary>
public static class PassedOnDamage
{
    private const string SourceKey = "damage_info";
    private const string VictimKey = "damager";
    private const string PasserKey = "passed_by";

    /// <summary>Notes that <paramref name="passer"/> made this damage out of <paramref name="source"/>.</summary>
    public static DamageInfo PassedOn(this DamageInfo damage, DamageInfo source, Effect passer)
    {
        damage.WriteObject(SourceKey, source);
        damage.WriteObject(PasserKey, passer);
        return damage;
    }

    /// <summary>Notes the hero from whom this damage has spread.</summary>
    public static DamageInfo SpreadFrom(this DamageInfo damage, Hero victim)
    {
        damage.WriteObject(VictimKey, victim);
        return damage;
    }

    public static bool CameThrough(this DamageInfo damage, Effect passer) => damage.Recalls(PasserKey, passer);

    public static bool HasSpreadFrom(this DamageInfo damage, Hero victim) => damage.Recalls(VictimKey, victim);

    private static bool Recalls(this DamageInfo damage, string key, object value) =>
        damage.Read<object>(key) == value || damage.Read<DamageInfo>(SourceKey)?.Recalls(key, value) == true;
}

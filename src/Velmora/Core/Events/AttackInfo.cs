namespace Velmora.Core.Events;

/// <summary>An attack is about to land. Subscribers may still change its damage.</summary>
public sealed class AttackInfo(IDamagable damager, DamageInfo damageInfo)
{
    /// <summary>The one about to take the damage.</summary>
    public readonly IDamagable damager = damager;

    public readonly DamageInfo damageInfo = damageInfo;
}

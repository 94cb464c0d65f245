namespace Velmora.Core.Entities;

/// <summary>What can be hurt and killed.</summary>
public interface IDamagable
{
    GameEvent<IDamagable, DamageInfo> GetDamageEvent();

    GameEvent<IDamagable, DamageInfo> GetDeadEvent();

    void ToDamage(DamageInfo damageInfo);
}

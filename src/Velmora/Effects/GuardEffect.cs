using Velmora.Fights;

namespace Velmora.Effects;

/// <summary>
/// The originer takes a share of the host's damage, for some of its own turns and as long as it stays put.
/// </summary>
public sealed class GuardEffect : HeroEffect
{
    public float damageRate = 0.5f;

    /// <summary>Whether the damage of other effects is shared too.</summary>
    public bool guardEffectDamage;

    public GuardEffect() => (ID, Name, EffectType, remainTurn) = ("guard", "守护", EffectType.Buff, 1);

    private Hero? Guard => Originer?.Find<Hero>();

    protected override void OnInit()
    {
        subscriptions.Add(FightManager.OnFightEntityChanged, (_, removed, _) => EndIfGuard(removed));
        subscriptions.Add(FightManager.OnFightEntitySwaped, (to, from) =>
        {
            EndIfGuard(FightManager.GetFightEntity(to.X, to.Y));
            EndIfGuard(FightManager.GetFightEntity(from.X, from.Y));
        });
        subscriptions.Add(FightManager.OnEntityTurnStart, _ =>
        {
            if (Guard is null)
                End();
        });
        CountDown(FightManager.OnEntityTurnStart, () => Guard?.Card);
        subscriptions.Add(host.onDamage, OnDamage, DamagePriority.Guard);
    }

    protected override bool EndsAt(int turns) => false;

    private void EndIfGuard(Card card)
    {
        if (card == Guard?.Card)
            End();
    }

    private void OnDamage(IDamagable hero, DamageInfo damage)
    {
        if (damage.IsCanceled() || (damage.IsFromEffect && !guardEffectDamage) || damage.CameThrough(this))
            return;
        if (Guard is not { } guard)
            return;

        // The guard can give no more than its own life.
        var capacity = guard.GetAttribute(Attributes.Health);
        var share = 0f;
        foreach (var unit in damage.damageInfoUnits)
        {
            var part = MathF.Min(unit.damage * damageRate, capacity - share);
            unit.damage -= part;
            share += part;
        }
        guard.ToDamage(new DamageInfo(guard.SceneObject, DamageType.Real, share).PassedOn(damage, this));
    }
}

public sealed class GuardEffectAddor : EffectAddor<GuardEffect>;

/*
 * Answers damage to the host, at reaction priority, by sending a scaled copy of the matching units
 * to the hero behind once the vision lands. PassedOn and CameThrough work as a pair: damage that
 * this effect has passed on is not passed on by it again. With no turns set, it lasts for good.
 */
using Velmora.Fights;

namespace Velmora.Effects;

/// <summary>Hits on the host carry through to the first hero behind it. The host's own damage is not lessened.</summary>
public sealed class DamageTransmitEffect : HeroEffect
{
    public DamageType targetDamageType = DamageType.Physical;
    public float transmitRate = 0.5f;
    public bool transmitEffectDamage;
    public bool additiveTurn;

    /// <summary>Played from the host to the hero behind.</summary>
    public CardVision? _vision;

    public bool isQueueVision;
    public int visionIndex = -1;

    public DamageTransmitEffect() => EffectType = EffectType.Debuff;

    protected override void OnInit()
    {
        subscriptions.Add(host.onDamage, OnDamage, DamagePriority.Reaction);
        MergeIntoTwin<DamageTransmitEffect>(older => MergeTurns(older, additiveTurn));
        CountByTimer();
    }

    private void OnDamage(IDamagable hero, DamageInfo damage)
    {
        if (damage.IsCanceled() || (damage.IsFromEffect && !transmitEffectDamage) || damage.CameThrough(this))
            return;
        // New units leave the host's own untouched, and ToList fixes the amounts before the
        // landing. A hit of 10 at rate 0.5 sends 5.
        var units = damage.UnitsOf(targetDamageType)
            .Select(unit => new DamageInfoUnit(unit.damageType, unit.damage * transmitRate))
            .ToList();
        if (units.Count == 0 || FightTools.GetFirtHeroBehind(host.Card) is not { } behind)
            return;

        Landing.Play(_vision?.Init(host.Card, behind.Card), Landing.Step(isQueueVision, visionIndex), () =>
        {
            // The effect may end while the vision is under way, and then the hit is dropped.
            if (IsLive)
                behind.ToDamage(new DamageInfo(damage.attacker, units).PassedOn(damage, this));
        });
    }
}

public sealed class DamageTransmitEffectAddor : EffectAddor<DamageTransmitEffect>;

using Velmora.Fights;

namespace Velmora.Effects;

/// <summary>
/// A wet hero takes a share of the thunder that strikes its neighbours, unless the same bolt has come from it.
/// </summary>
public sealed class WetEffect : HeroEffect
{
    public DamageType damageType = DamageType.Thunder;
    public float damageRate = 0.5f;

    /// <summary>Whether the turns add up in a merge.</summary>
    public bool additive;

    /// <summary>Stands over the host.</summary>
    public CardVision? _effectVision;

    /// <summary>Played from the neighbour to the host.</summary>
    public CardVision? _damageVision;

    public bool queueDamageVision;
    public int damageIndex = -1;

    public WetEffect() => (ID, EffectType, remainTurn) = ("wet", EffectType.Debuff, 1);

    protected override void OnInit()
    {
        CountByTimer();
        subscriptions.AddEveryDamage(OnNeighborDamage, DamagePriority.Reaction);
        MergeIntoTwin<WetEffect>(older => MergeTurns(older, additive));
        ShowStanding(_effectVision, host.Card);
    }

    protected override bool EndsAt(int turns) => false;

    private void OnNeighborDamage(Hero victim, DamageInfo damage)
    {
        var units = damage.damageInfoUnits.FindAll(unit => unit.damageType == damageType);
        if (units.Count == 0 || damage.HasSpreadFrom(host) || !FightTools.GetNeighborHeroes(host.Card).Contains(victim))
            return;

        var share = new DamageInfo(damage.attacker, damageType, units.Sum(unit => unit.damage) * damageRate);
        Landing.Play(_damageVision?.Init(victim.Card, host.Card), Landing.Step(queueDamageVision, damageIndex), () =>
        {
            if (IsLive)
                host.ToDamage(share.PassedOn(damage, this).SpreadFrom(victim));
        });
    }
}

public sealed class WetEffectAddor : EffectAddor<WetEffect>;

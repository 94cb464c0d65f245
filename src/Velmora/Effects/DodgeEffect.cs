using Velmora.Fights;
using Velmora.Presentation.Visions;

namespace Velmora.Effects;

/// <summary>A chance to escape a hit altogether.</summary>
public sealed class DodgeEffect : HeroEffect
{
    public TurnMode turnMode = TurnMode.EntityTurnStart;
    public float dodgeP = 1;
    public DamageType damageType;

    /// <summary>When set, only the damage of other effects can be dodged; otherwise all damage can.</summary>
    public bool dodgeEffectDamage;

    public SimpleVFXVision? _dodgeVision;
    public string dodgeText = Dodging.Text;

    public DodgeEffect() => (ID, EffectType, remainTurn) = ("dodge", EffectType.Buff, 1);

    /// <summary>Which end of the host's turns counts.</summary>
    public enum TurnMode
    {
        None,
        EntityTurnStart,
        EntityTurnEnd,
    }

    protected override void OnInit()
    {
        subscriptions.Add(host.onDamage, OnDamage, DamagePriority.Dodge);
        RefuseTwin<DodgeEffect>();
        if (turnMode != TurnMode.None)
            CountTurns(turnMode == TurnMode.EntityTurnStart ? TurnTimerMode.HostTurnStart : TurnTimerMode.HostTurnEnd);
    }

    private void OnDamage(IDamagable hero, DamageInfo damage)
    {
        if ((dodgeEffectDamage && !damage.IsFromEffect) || !Rng.Rules.Chance(dodgeP) || !Dodging.Cancel(damage, damageType))
            return;

        Dodging.AfterImage(_dodgeVision, host)?.PlayWaited();
        if (dodgeText.Length > 0)
            host.Card.FloatText(dodgeText);
    }
}

public sealed class DodgeEffectAddor : EffectAddor<DodgeEffect>;

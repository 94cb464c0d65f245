namespace Velmora.Traits;

/// <summary>Being hit gives the hero an effect: every time, or once the hits have added up.</summary>
public sealed class DamageEffectPT : Passive
{
    private float accumulate;

    public DamageType damageType;

    /// <summary>When set, only the damage of effects counts.</summary>
    public bool damageEffect = true;

    /// <summary>Whether the effect comes only when the damage since the last reset reaches the threshold.</summary>
    public bool enableDamageValue;

    public float tresholdDamage = 20;
    public TurnTimerMode resetDamageValueMode = TurnTimerMode.HostTurnStart;
    public string? effectID;

    protected override void OnInit()
    {
        OnDamage(DamagePriority.Reaction, damage =>
        {
            // A tick later, so that the effect does not act on the hit that caused it.
            if (!damage.IsCanceled() && (damage.IsFromEffect || !damageEffect) && damage.UnitsOf(damageType).Any(Triggers))
                TimeManager.AddNextTick(AddEffect);
        });
        subscriptions.OnClear(() => TimeManager.RemoveNextTick(AddEffect));
        OnOwnTurn(resetDamageValueMode, () => accumulate = 0);
    }

    private bool Triggers(DamageInfoUnit unit)
    {
        if (!enableDamageValue)
            return true;
        if (accumulate >= tresholdDamage)
            return false;
        accumulate += unit.damage;
        return accumulate >= tresholdDamage;
    }

    private void AddEffect(float frameTime) => Give(effectID, host);
}

public sealed class DamageEffectPTAddor : PassiveStateAddor<DamageEffectPT>;

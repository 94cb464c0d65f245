using Velmora.Effects;

namespace Velmora.Traits;

/// <summary>Every hit that lands leaves one effect on the attacker and another on the hero.</summary>
public sealed class UndeadSighPT : Passive
{
    public string? attackerEffectID;
    public string? damagerEffectID;

    protected override void OnInit() => OnDamage(DamagePriority.Reaction, damage =>
    {
        if (damage.IsCanceled())
            return;
        EffectFactory.GetEffectAddor(attackerEffectID)?.AddEffect(damage.attacker?.Find<IStateContainer>(), host.SceneObject);
        EffectFactory.GetEffectAddor(damagerEffectID)?.AddEffect(host, host.SceneObject);
    });
}

public sealed class UndeadSighPTAddor : PassiveStateAddor<UndeadSighPT>;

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
        Give(attackerEffectID, damage.attacker?.Find<IStateContainer>());
        Give(damagerEffectID, host);
    });
}

public sealed class UndeadSighPTAddor : PassiveStateAddor<UndeadSighPT>;

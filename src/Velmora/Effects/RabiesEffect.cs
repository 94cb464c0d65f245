using Velmora.Fights;

namespace Velmora.Effects;

/// <summary>After each of the host's turns it may kill outright, with a chance that grows.</summary>
public sealed class RabiesEffect : HeroEffect
{
    public float deathP = 0.1f;
    public float increment = 0.1f;
    public float maxDeathP = 0.9f;
    public CardVision? _deathVision;

    public RabiesEffect() => (ID, Name, EffectType) = ("rabies", "狂犬病", EffectType.Disease);

    /// <summary>{0} is the chance in percent.</summary>
    public override string Description => base.Description.Fill((int)(deathP * 100));

    protected override void OnInit()
    {
        subscriptions.Add(FightManager.OnEntityTurnEnd, OnEntityTurnEnd);
        RefuseTwin<RabiesEffect>();
    }

    // Its turns count upwards.
    protected override bool EndsAt(int turns) => false;

    private void OnEntityTurnEnd(Card card)
    {
        if (!IsLive || card != host.Card)
            return;

        if (Rng.Rules.Chance(deathP))
        {
            host.ToDamage(EffectDamage(DamageType.Disease, host.GetAttribute(Attributes.Health)));
            _deathVision?.PlayOver(card);
        }
        deathP = MathF.Min(deathP + increment, maxDeathP);
        remainTurn++;
    }
}

public sealed class RabiesEffectAddor : EffectAddor<RabiesEffect>;

using Velmora.Fights;

namespace Velmora.Effects;

/// <summary>
/// The plague: it takes a growing share of the host's health after each of its turns, and may reach its neighbours.
/// </summary>
public sealed class PestisEffect : HeroEffect
{
    /// <summary>The share of the maximum health that the next tick takes.</summary>
    public float damageRate = 0.1f;

    public float incrementRate = 0.1f;
    public float maxDamageRate = 0.9f;

    /// <summary>The chance, for each neighbour and tick, of passing it on.</summary>
    public float infectP = 0.15f;

    public CardVision? _vision;

    public PestisEffect() => (ID, Name, EffectType, remainTurn) = ("pestis", "鼠疫", EffectType.Disease, 1);

    /// <summary>{0} is the share in percent.</summary>
    public override string Description => base.Description.Fill((int)(damageRate * 100));

    protected override void OnInit()
    {
        AtTurnEnding(() => HostActs, () => Landing.Play(_vision?.Init(host.Card), Landing.AtEnd, Tick));
        RefuseTwin<PestisEffect>();
    }

    // Its turns count upwards.
    protected override bool EndsAt(int turns) => false;

    private void Tick()
    {
        if (!IsLive)
            return;

        host.ToDamage(EffectDamage(DamageType.Disease, host.GetAttribute(Attributes.MaxHealth) * damageRate));
        ToInfect();
        remainTurn++;
        damageRate = MathF.Min(damageRate + incrementRate, maxDamageRate);
    }

    private void ToInfect()
    {
        foreach (var neighbour in FightTools.GetNeighborHeroes(host.Card))
        {
            if (Rng.Rules.Chance(infectP))
                EffectFactory.GetEffectAddor(ID)?.AddEffect(neighbour, host.SceneObject);
        }
    }
}

public sealed class PestisEffectAddor : EffectAddor<PestisEffect>;

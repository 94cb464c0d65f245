using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>An attack that may miss. The miss belongs to the player's pick, so computer heroes always hit.</summary>
public class ProbabilityAttackAT : NormalAttackAT
{
    /// <summary>The chance of a hit.</summary>
    public float attackSucP = 0.5f;

    public CardVision? failVision;

    /// <summary>The chance that a hit leaves its effect.</summary>
    public float effectSucP = 1;

    protected override void Perform(Card target)
    {
        if (RollHit())
            ToDamage(target);
    }

    protected override void Hit(Hero target)
    {
        if (Deal(target, RolledBlow(PlainDamage)) && hostCard.IsPlaced() && Rng.Rules.Chance(effectSucP))
            AddAttackEffect(target);
    }

    /// <summary>Rolls for the hit, and shows the miss.</summary>
    protected bool RollHit()
    {
        if (Rng.Rules.Chance(attackSucP))
            return true;
        failVision?.PlayAndWait(hostCard);
        return false;
    }
}

public sealed class ProbabilityAttackATAddor : ActiveStateAddor<ProbabilityAttackAT>;

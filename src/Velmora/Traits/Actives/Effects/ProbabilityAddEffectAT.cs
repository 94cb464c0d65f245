using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>An effect that may fail to take hold: more often from afar, or on the target of a moment ago.</summary>
public sealed class ProbabilityAddEffectAT : AddEffectAT
{
    private Card? lastTarget;
    private int lastTurn;

    public float sucP = 0.5f;

    /// <summary>Whether <see cref="disSucPs"/> gives the chance against an opponent.</summary>
    public bool sucPByDis;

    /// <summary>The chances at distance 1, 2 and so on.</summary>
    public float[] disSucPs = [];

    /// <summary>The factor on the chance against the target of this turn or the last.</summary>
    public float sameTargetPRate;

    public CardVision? _failVision;

    protected override void Perform(Card target)
    {
        if (Rng.Rules.Chance(GetProbability(target)))
            base.Perform(target);
        else
            Aim(_failVision, target)?.PlayWaited();
        (lastTarget, lastTurn) = (target, FightManager.TotalTurn);
    }

    private float GetProbability(Card target)
    {
        var distance = FightTools.GetDistance(hostCard, target);
        var chance = sucPByDis && distance >= 1 && distance <= disSucPs.Length ? disSucPs[distance - 1] : sucP;
        return target == lastTarget && FightManager.TotalTurn - lastTurn < 2 ? chance * sameTargetPRate : chance;
    }
}

public sealed class ProbabilityAddEffectATAddor : ActiveStateAddor<ProbabilityAddEffectAT>;

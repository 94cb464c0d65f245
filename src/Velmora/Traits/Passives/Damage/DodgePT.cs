namespace Velmora.Traits;

/// <summary>A chance to escape any hit.</summary>
public sealed class DodgePT : EvasionPT
{
    public float dodgeProbability = 0.2f;

    protected override bool TryEvade() => Rng.Rules.Chance(dodgeProbability);
}

public sealed class DodgePTAddor : PassiveStateAddor<DodgePT>;

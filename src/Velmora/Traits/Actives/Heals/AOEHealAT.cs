using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>Heals the hero and its neighbours, or a whole half, all by the same amount.</summary>
public sealed class AOEHealAT : HealingAT
{
    /// <summary>One sound for all targets, when the heal does not wait for its visions.</summary>
    public CardVision? _audioVision;

    public bool healSelf = true;
    public bool healNeighbor = true;
    public FightTeam selectTeam = FightTeam.Friend;

    public List<Hero> GetTargets() => AreaTargets.Of(host, selectTeam, healSelf, healNeighbor);

    protected override void Begin()
    {
        if (GetTargets() is { Count: > 0 } targets && SendHeal(targets) && healVisionIndex < 0)
            _audioVision?.PlayOver(hostCard);
        PayAndEnd();
    }
}

public sealed class AOEHealATAddor : ActiveStateAddor<AOEHealAT>;

using Velmora.Effects;
using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>Puts an effect on the hero and its neighbours, or on a whole half.</summary>
public class AOEAddEffectAT : ActiveStateUnit
{
    public float consumeStamina = 20;

    /// <summary>The effect by ID, when <see cref="effectAddor"/> is not given.</summary>
    public string? effectName;

    public EffectAddor? effectAddor;
    public bool addForSelf = true;
    public bool addForNeighbor = true;
    public FightTeam selectTeam;

    /// <summary>Whether one vision on the caster serves all targets, instead of one for each.</summary>
    public bool oneVision;

    /// <summary>Played on the caster.</summary>
    public CardVision? _vision;

    /// <summary>Played from the caster to each other target.</summary>
    public CardVision? _otherVision;

    public bool isQueueVision;
    public int addVisionIndex = -1;

    protected override float BaseStamina => consumeStamina;

    public List<Hero> GetTargets() => AreaTargets.Of(host, selectTeam, addForSelf, addForNeighbor);

    protected override void Begin()
    {
        ToAddEffect();
        PayAndEnd();
    }

    /// <summary>Serves all targets together, under the single vision.</summary>
    protected virtual void AddEffect(IEnumerable<Hero> targets)
    {
        foreach (var target in targets)
            Serve(target);
    }

    private void ToAddEffect()
    {
        var targets = GetTargets();
        var step = Landing.Step(isQueueVision, addVisionIndex);
        if (oneVision)
        {
            Land(_vision?.Init(hostCard), step, () => AddEffect(targets));
            return;
        }

        if (addForSelf)
            Land(_vision?.Init(hostCard), step, () => Serve(host));
        foreach (var other in targets.Where(target => target != host))
            Land(_otherVision?.Init(hostCard, other.Card), step, () => Serve(other));
    }

    private void Serve(Hero target) => Give(effectAddor ?? EffectFactory.GetEffectAddor(effectName), target);
}

public sealed class AOEAddEffectATAddor : ActiveStateAddor<AOEAddEffectAT>;

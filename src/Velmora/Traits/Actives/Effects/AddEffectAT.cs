using Velmora.Effects;
using Velmora.Fights;
using Velmora.Fights.Selectors;

namespace Velmora.Traits;

/// <summary>Puts an effect on the hero itself or on a picked hero.</summary>
public class AddEffectAT : TargetedAT
{
    public float consumeStamina = 20;

    /// <summary>The effect by ID, when <see cref="effectAddor"/> is not given.</summary>
    public string? effectName;

    public EffectAddor? effectAddor;
    public bool addForSelf;

    /// <summary>The side whose heroes may be picked; no picker for none.</summary>
    public FightTeam selectTeam;

    public int minSelectDis = 1;
    public int maxSelectDis = 2;
    public CardVision? _vision;
    public bool isQueueVision;
    public int addVisionIndex = -1;

    /// <summary>Whether the vision is turned to point at the target.</summary>
    public bool forwardTarget = true;

    protected override float BaseStamina => consumeStamina;

    /// <summary>Friends anywhere, opponents within reach.</summary>
    public override Selector GetSelector() => selectTeam switch
    {
        FightTeam.Enemy => new AttackedHeroSelector(host, minSelectDis, maxSelectDis),
        FightTeam.All => new UnionSelector([HeroesOf(FightTeam.Friend), new AttackedHeroSelector(host, minSelectDis, maxSelectDis)]),
        _ => HeroesOf(selectTeam),
    };

    protected override void Begin()
    {
        if (addForSelf)
            OnSelect(hostCard);
        if (selectTeam != FightTeam.None)
            base.Begin();
    }

    protected override void Perform(Card target)
    {
        var vision = _vision?.Init(hostCard, target);
        if (vision is not null && forwardTarget)
            vision.Transform.Up = target.Transform.Position - hostCard.Transform.Position;

        var addor = effectAddor ?? EffectFactory.GetEffectAddor(effectName);
        Land(vision, Landing.Step(isQueueVision, addVisionIndex), () => addor?.AddEffect(target.Hero, host.SceneObject));
    }
}

public sealed class AddEffectATAddor : ActiveStateAddor<AddEffectAT>;

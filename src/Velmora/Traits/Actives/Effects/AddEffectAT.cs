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
        FightTeam.Enemy => WithinReach(),
        FightTeam.All => new UnionSelector([HeroSelector.Occupied(FightTeam.Friend), WithinReach()]),
        _ => HeroSelector.Occupied(selectTeam),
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

        var addor = effectAddor ?? EffectFactory.GetEffectAddor(effectName);
        Land(Aim(_vision, target), Landing.Step(isQueueVision, addVisionIndex), () => Give(addor, target.Hero));
    }

    /// <summary>An instance of the vision that goes from the hero to the target.</summary>
    protected CardVision? Aim(CardVision? template, Card target)
    {
        var vision = template?.Init(hostCard, target);
        if (forwardTarget)
            vision?.Transform.Up = target.Transform.Position - hostCard.Transform.Position;
        return vision;
    }

    private AttackedHeroSelector WithinReach() => new(host, minSelectDis, maxSelectDis);
}

public sealed class AddEffectATAddor : ActiveStateAddor<AddEffectAT>;

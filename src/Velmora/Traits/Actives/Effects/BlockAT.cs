using Velmora.Fights;
using Velmora.Fights.Selectors;

namespace Velmora.Traits;

/// <summary>Whom a <see cref="BlockAT"/> protects.</summary>
public enum ExertMode
{
    Self,

    /// <summary>A picked hero of a configured side.</summary>
    Team,

    /// <summary>Another hero of the caster's own side.</summary>
    Friend,
}

/// <summary>Gives an effect at once, without a vision.</summary>
public sealed class BlockAT : TargetedAT
{
    public string? effectID;
    public float consumeStamina = 10;
    public ExertMode exertMode;
    public FightTeam exertTeam;

    protected override float BaseStamina => consumeStamina;

    public override Selector GetSelector() => exertMode == ExertMode.Friend && hostCard.Slot() is { } slot
        ? new DifferenceSelector(HeroSelector.Occupied(slot.Team()), new FixedCardSelector([hostCard], [slot.Index()]))
        : HeroSelector.Occupied(exertTeam);

    protected override void Begin()
    {
        if (exertMode == ExertMode.Self)
            OnSelect(hostCard);
        else
            base.Begin();
    }

    protected override void Perform(Card target) => Give(effectID, target.Hero);
}

public sealed class BlockATAddor : ActiveStateAddor<BlockAT>;

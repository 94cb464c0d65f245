using Velmora.Fights;
using Velmora.Presentation.Visions;

namespace Velmora.Traits;

/// <summary>A charge that carries the attacker one row forward, at whoever stands first in its column.</summary>
public sealed class BumpAttackAT : NormalAttackAT
{
    /// <summary>Whether the player picks the target instead.</summary>
    public bool permitSelect;

    public CardVision? _bumpVision;
    public SwapVision? _moveVision;

    protected override void Begin()
    {
        if (permitSelect)
        {
            base.Begin();
            return;
        }

        if (GetBumpTarget() is { } target)
            ToDamage(target);
        ToBump();
        PayAndEnd();
    }

    protected override void Perform(Card target)
    {
        ToDamage(target);
        ToBump();
    }

    private Card? GetBumpTarget() =>
        hostCard.Slot() is { } slot ? slot.Team().Opposing().Column(slot.X).Heroes().FirstOrDefault()?.Card : null;

    private void ToBump()
    {
        _bumpVision?.PlayAndWait(hostCard);
        if (hostCard.Slot() is { } slot && slot.Depth() > 0)
            MoveAT.Glide(hostCard, slot.InFront().Last(), _moveVision);
    }
}

public sealed class BumpAttackATAddor : ActiveStateAddor<BumpAttackAT>;

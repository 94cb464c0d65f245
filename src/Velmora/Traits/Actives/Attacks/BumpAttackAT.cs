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

    private Card? GetBumpTarget()
    {
        if (hostCard.Slot() is not { } slot)
            return null;
        int[] rowsAcross = slot.Y <= 2 ? [3, 4, 5] : [2, 1, 0];
        return rowsAcross.Select(row => FightManager.GetFightEntity(slot.X, row)).FirstOrDefault(card => card.Hero is not null);
    }

    private void ToBump()
    {
        _bumpVision?.PlayAndWait(hostCard);
        if (hostCard.Slot() is { Y: not (2 or 3) } slot)
            MoveAT.Glide(hostCard, slot with { Y = slot.Y + (slot.Y < 2 ? 1 : -1) }, _moveVision);
    }
}

public sealed class BumpAttackATAddor : ActiveStateAddor<BumpAttackAT>;

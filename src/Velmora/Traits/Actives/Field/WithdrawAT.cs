/*
 * Passes the card's LeaveGrid to LandAfter along with the vision, then asks the scene to end the
 * turn; only Begin also ends the action.
 */
using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>Leaves the field, which ends the hero's turn.</summary>
public sealed class WithdrawAT : ActiveStateUnit
{
    public CardVision? _withdrawVision;

    public void ToWithdraw()
    {
        LandAfter(_withdrawVision, hostCard.LeaveGrid);
        FightManager.FightScene?.EndEntityTurnAfterVision();
    }

    protected override void Begin()
    {
        ToWithdraw();
        EndAction();
    }
}

public sealed class WithdrawATStateAddor : ActiveStateAddor<WithdrawAT>;

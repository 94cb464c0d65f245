using Velmora.Fights;
using Velmora.Fights.Selectors;
using Velmora.Presentation.Visions;

namespace Velmora.Traits;

/// <summary>Steps to a neighbouring cell of the hero's half, changing places with whoever stands there.</summary>
public sealed class MoveAT : ActiveStateUnit
{
    public float consumeStamina = 10;
    public SwapVision? moveVision;

    protected override float BaseStamina => consumeStamina;

    /// <summary>Moves and pays the stamina. The action point is the caller's to pay.</summary>
    public void ToMove(Vector2Int index)
    {
        if (Glide(hostCard, index, moveVision))
            PayStamina();
    }

    /// <summary>
    /// Moves a placed card and lets the turn wait while it glides. False for a card that is not on the grid.
    /// </summary>
    internal static bool Glide(Card card, Vector2Int to, SwapVision? template)
    {
        if (card.Slot() is not { } from)
            return false;

        FightManager.SetFightEntity(to.X, to.Y, card);
        if (template?.InitAs() is { } vision)
        {
            vision.Swap(from, to);
            vision.PlayWaited();
        }
        return true;
    }

    protected override void Begin() => PickCard(new NeighborHeroSelector(hostCard, FightTeam.Friend), OnSelected);

    private void OnSelected(Card cell)
    {
        if (FightManager.FightScene?.GetIndex(cell) is { } index)
            ToMove(index);
        PayActionPoint();
    }
}

public sealed class MoveATStateAddor : ActiveStateAddor<MoveAT>;

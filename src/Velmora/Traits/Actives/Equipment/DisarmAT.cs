/*
 * Offers the hero's worn pieces in the equipment screen and pays only in OnConfirm, once a piece
 * is chosen.
 */
using Velmora.Fights;
using Velmora.Fights.Selectors;

namespace Velmora.Traits;

/// <summary>Takes off a piece and returns it to the player's stock.</summary>
public sealed class DisarmAT : ActiveStateUnit
{
    public float consumeStamina = 10;
    public IconVision? _disarmVision;

    protected override float BaseStamina => consumeStamina;

    protected override void Begin()
    {
        var worn = new HeroEquipmentSelector(host);
        Prompt<Equipment>(
            (prompt, answer, cancel) => Screens.ChangeEquipment(prompt, host, equip: false, worn, null, answer, cancel),
            OnConfirm);
    }

    private void OnConfirm(Equipment piece)
    {
        // Confirming does not move the piece here; it only shows the icon and pays. Without a
        // vision the payment still goes ahead.
        _disarmVision?.Showing(hostCard, piece.Icon)?.PlayWaited();
        PayAndEnd();
    }
}

public sealed class DisarmATStateAddor : ActiveStateAddor<DisarmAT>;

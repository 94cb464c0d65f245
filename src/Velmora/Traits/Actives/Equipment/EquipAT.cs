using Velmora.Fights;
using Velmora.Fights.Selectors;

namespace Velmora.Traits;

/// <summary>Puts on a piece from the player's stock.</summary>
public sealed class EquipAT : ActiveStateUnit
{
    public float consumeStamina = 10;
    public IconVision? _equipVision;

    /// <summary>The hero wears all that it can. The picker still opens, and says so when a piece is chosen.</summary>
    public bool IsMaxEquipment => host.EquipmentInventory.Count >= (int)host.GetAttribute(Attributes.MaxEquipment);

    protected override float BaseStamina => consumeStamina;

    protected override void Begin()
    {
        var stock = new FightEquipmentsSelector(FightTeam.Friend);
        var unfit = new DifferenceSelector(stock, new FightEquipmentsProfessionSelector(FightTeam.Friend, host.Profession));
        Prompt<Equipment>(
            (prompt, answer, cancel) => Screens.ChangeEquipment(prompt, host, equip: true, stock, unfit, answer, cancel),
            OnConfirm);
    }

    private void OnConfirm(Equipment piece)
    {
        _equipVision?.Showing(hostCard, piece.Icon)?.PlayWaited();
        PayAndEnd();
    }
}

public sealed class EquipATStateAddor : ActiveStateAddor<EquipAT>;

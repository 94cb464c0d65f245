/*
 * Adds a fixed amount of material to the side's stock in a step handed to LandAfter, while Begin
 * itself pays for the action.
 */
using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>Makes material for the hero's side.</summary>
public sealed class SmeltAT : ActiveStateUnit
{
    public float consumeStamina;
    public int increamentMaterial;
    public CardVision? _vision;

    /// <summary>{0} is the material, {1} the stamina.</summary>
    protected override object[] PlainValues => [increamentMaterial, GetConsumeStamina()];

    protected override float BaseStamina => consumeStamina;

    protected override void Begin()
    {
        LandAfter(_vision, AddMaterial);
        PayAndEnd();
    }

    private void AddMaterial()
    {
        // When the hero has no side nothing is added, yet the text below still floats.
        hostCard.Side()?.AddItems(ItemIDs.Material, increamentMaterial);
        hostCard.FloatText($"材料+{increamentMaterial}");
    }
}

public sealed class SmeltATAddor : ActiveStateAddor<SmeltAT>;

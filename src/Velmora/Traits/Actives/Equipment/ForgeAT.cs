using Velmora.Fights;
using Velmora.Fights.Selectors;

namespace Velmora.Traits;

/// <summary>Makes a piece from a blueprint for material, and adds it to the side's stock.</summary>
public sealed class ForgeAT : ActiveStateUnit
{
    public float consumeStamina = 20;

    /// <summary>The factor on every blueprint's price.</summary>
    public float forgeMaterialRate = 1;

    /// <summary>Whose blueprints may be forged.</summary>
    public FightTeam equipmentBlueprintTeam;

    public CardVision? forgeVision;

    /// <summary>Shows the new piece once the forging has played.</summary>
    public IconVision? equipmentVision;

    protected override float BaseStamina => consumeStamina;

    /// <summary>The material that this smith needs for a piece.</summary>
    public int Price(Equipment blueprint) => (int)MathF.Ceiling(forgeMaterialRate * blueprint.SpendMaterial);

    protected override void Begin()
    {
        if (hostCard.Side() is not { } side)
            return;

        var blueprints = new FightEquipBlueprintSelector(equipmentBlueprintTeam);
        var affordable = new CustomSelector(GetForgable(blueprints, side.Stock(ItemIDs.Material)));
        Prompt<Equipment>(
            (prompt, answer, cancel) => Screens.PickBlueprint(prompt, blueprints, affordable, answer, cancel),
            blueprint => ToForge(blueprint, side));
    }

    private Card[] GetForgable(Selector blueprints, int maxMaterial) =>
        Array.FindAll(blueprints.GetCards(), card => Price(card.Get<Equipment>()) <= maxMaterial);

    private void ToForge(Equipment blueprint, FightTeamData side)
    {
        var piece = ItemFactory.GetItemInstance(blueprint.ID) as Equipment ?? GameObjectPool.Request(blueprint);
        piece.Init();
        side.AddEquipment(piece);
        side.AddItems(ItemIDs.Material, -Price(blueprint));
        LandAfter(forgeVision, () => equipmentVision?.Showing(hostCard, piece.Icon)?.PlayWaited());
        PayAndEnd();
    }
}

public sealed class ForgeATAddor : ActiveStateAddor<ForgeAT>;

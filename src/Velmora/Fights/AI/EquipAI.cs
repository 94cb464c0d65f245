using Velmora.Traits;

namespace Velmora.Fights.AI;

/// <summary>Puts on the best piece of the side's spare equipment that the hero may wear.</summary>
public sealed class EquipAI() : ActionAI<EquipAT>("equip")
{
    /// <summary>What a hero can wear that does not say.</summary>
    private const int DefaultLimit = 2;

    public string equipATID = "equipID";
    public float weightRate = 1;

    /// <summary>By how many pieces the hero wears already; 1 beyond its end.</summary>
    public float[] equipedRates = [];

    /// <summary>By the piece's ID; 1 for one that is not named.</summary>
    public Dictionary<string, float> equipmentRates = [];

    protected override string TraitID => equipATID;

    protected override bool IsUnique => false;

    protected override IEnumerable<Option> Weigh(EquipAT trait)
    {
        var worn = host.EquipmentInventory.Count;
        if (worn >= (host.TryGetAttribute(Attributes.MaxEquipment, out var limit) ? (int)limit : DefaultLimit))
            return [];

        var rate = weightRate * (worn < equipedRates.Length ? equipedRates[worn] : 1);
        return Best(Side.Equipments
            .Where(piece => piece.Profession.Matches(host.Profession))
            .Select(piece => Option.Sure(rate * equipmentRates.GetValueOrDefault(piece.ID, 1), Paid(trait, () => Wear(piece)))));
    }

    private void Wear(Equipment piece)
    {
        host.EquipmentInventory.AddCard(piece.Card);
        Side.RemoveEquipment(piece);
    }
}

/*
 * Goes through the library twice, once for the picture of every item and once for the profession
 * of every piece of equipment and the attributes or damage types it names.
 */
namespace Velmora.ContentRules;

/// <summary>Every item can be shown, and every piece worn to some effect.</summary>
internal sealed class ItemRules : ContentRule
{
    protected override void Check()
    {
        foreach (var item in Library.All<Item>())
            Require(item, item.Icon is not null, "an item needs a picture (icon)");

        foreach (var piece in Library.All<Equipment>())
        {
            RequireSet(piece, piece.Profession, "profession");
            // A piece of any other kind passes with only its profession checked, so a new kind
            // that names attributes or damage types needs a case here.
            switch (piece)
            {
                case UniversalEquipment bonus:
                    RequireRecomputable(piece, [.. bonus._attributeValueMap.Keys, .. bonus._attributeRateMap.Keys]);
                    break;
                case AdjustDamageEquipment ward:
                    RequireSingleTypes(piece, [.. ward._damageValueMap.Keys, .. ward._damageRateMap.Keys]);
                    break;
                case TurnIncrementEquipment supply:
                    RequireAttributes(piece, supply._attributeValueMap.Keys);
                    break;
            }
        }
    }
}

namespace Velmora.Flow;

/// <summary>What the screens keep in the profile's memo.</summary>
public static class MemoKeys
{
    public const string FirstTutorial = "first_tutorial";
    public const string SecondTutorial = "second_tutorial";
    public const string StoreEquipments = "store_equipments";
    public const string TavernHeros = "tavern_heros";
}

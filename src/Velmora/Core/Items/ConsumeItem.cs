namespace Velmora.Core.Items;

/// <summary>An item that is counted in a stack and used up.</summary>
public sealed class ConsumeItem : Item
{
    public ConsumeItem() => MaxCount = 99999;
}

/// <summary>The IDs of the items that each side keeps in stock during a fight.</summary>
public static class ItemIDs
{
    public const string Food = "food";
    public const string Material = "material";
    public const string Population = "population";
}

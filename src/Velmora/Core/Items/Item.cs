namespace Velmora.Core.Items;

/// <summary>Something that an inventory or a side's stock holds.</summary>
public abstract class Item : CardContent
{
    public int Count { get; set; }

    public int MaxCount { get; set; } = 1;
}

using Velmora.Engine.Assets;

namespace Velmora.Core.Items;

/// <summary>Something that an inventory or a side's stock holds.</summary>
[ContentFamily("item")]
public abstract class Item : CardContent
{
    public int Count { get; set; }

    public int MaxCount { get; set; } = 1;
}

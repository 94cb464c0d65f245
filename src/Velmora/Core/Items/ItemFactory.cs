using Velmora.Engine.Assets;

namespace Velmora.Core.Items;

/// <summary>A named list of item templates, such as the pieces that the store may offer.</summary>
public sealed class ItemGroup : Asset
{
    public Item[] items = [];
}

/// <summary>The item templates of the content, by ID.</summary>
public static class ItemFactory
{
    public const string PlayerEquipmentsGroup = "player_equipments";

    public static Item? GetItem(string id) => Scene.Current.Get<ContentLibrary>().Find<Item>(id);

    public static Item[]? GetItemGroup(string groupName) =>
        Scene.Current.Get<ContentLibrary>().Find<ItemGroup>(groupName)?.items;

    /// <summary>A pooled copy of an item's template, hung under the items' container.</summary>
    public static Item? GetItemInstance(string id)
    {
        if (GetItem(id) is not { } template)
            return null;
        var item = GameObjectPool.Request(template);
        item.Transform.SetParent(GlobalObject.Items);
        return item;
    }
}

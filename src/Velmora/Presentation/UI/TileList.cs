namespace Velmora.Presentation.UI;

/// <summary>The tiles in a container. They come out of the pool, and go back when they are removed.</summary>
public sealed class TileList<T> where T : Tile<T>
{
    private readonly List<T> tiles = [];

    public readonly Signal<T> onClicked = new();

    public required T template;
    public required Transform container;

    /// <summary>Shown while there is no tile.</summary>
    public SceneObject? emptyNote;

    public IReadOnlyList<T> Tiles => tiles;

    /// <summary>Appends a tile, which still shows whatever it showed last.</summary>
    public T Add(T? otherTemplate = null)
    {
        var tile = GameObjectPool.Spawn(otherTemplate ?? template, container);
        tile.onClicked.AddListener(onClicked.Invoke);
        tiles.Add(tile);
        emptyNote?.SetActive(false);
        return tile;
    }

    public void Remove(T? tile)
    {
        if (tile is null || !tiles.Remove(tile))
            return;
        tile.onClicked.RemoveListener(onClicked.Invoke);
        GameObjectPool.Back(tile);
        emptyNote?.SetActive(tiles.Count == 0);
    }

    public void Clear()
    {
        while (tiles is [var first, ..])
            Remove(first);
    }
}

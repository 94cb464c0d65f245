namespace Velmora.Engine.Drawing;

/// <summary>Sprites by their IDs. It never changes, so scenes may share one.</summary>
public sealed class SpriteLibrary(IEnumerable<Sprite> all)
{
    private readonly Dictionary<string, Sprite> sprites = all.ToDictionary(sprite => sprite.Id);

    public IReadOnlyCollection<Sprite> All => sprites.Values;

    public Sprite this[string id] => Find(id) ?? throw new KeyNotFoundException($"There is no sprite \"{id}\".");

    public Sprite? Find(string id) => sprites.GetValueOrDefault(id);
}

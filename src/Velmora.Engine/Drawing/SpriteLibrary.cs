namespace Velmora.Engine.Drawing;

/// <summary>The sprites of an art folder by their IDs. It never changes, so scenes may share one.</summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> sprites = [];

    public SpriteLibrary(IEnumerable<Sprite> all) => sprites = all.ToDictionary(sprite => sprite.Id);

    public SpriteLibrary(string folder)
    {
        if (!Directory.Exists(folder))
            return;
        foreach (var path in Directory.EnumerateFiles(folder, "*.svg", SearchOption.AllDirectories).Order())
        {
            var id = Path.ChangeExtension(Path.GetRelativePath(folder, path), null).Replace('\\', '/');
            sprites.Add(id, new Sprite(id, path));
        }
    }

    public IReadOnlyCollection<Sprite> All => sprites.Values;

    public Sprite this[string id] => Find(id) ?? throw new KeyNotFoundException($"There is no sprite \"{id}\".");

    public Sprite? Find(string id) => sprites.GetValueOrDefault(id);
}

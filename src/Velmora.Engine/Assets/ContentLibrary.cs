namespace Velmora.Engine.Assets;

/// <summary>A scene's content, found by type and ID.</summary>
public sealed class ContentLibrary
{
    private readonly List<(string Id, object Value)> entries = [];

    public void Add(string id, object value) => entries.Add((id, value));

    public T? Find<T>(string id) where T : class =>
        entries.Where(entry => entry.Id == id).Select(entry => entry.Value).OfType<T>().FirstOrDefault();
}

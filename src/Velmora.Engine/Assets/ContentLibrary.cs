using Velmora.Engine.Scenes;

namespace Velmora.Engine.Assets;

/// <summary>The content of one scene, by type and ID. The type may be an asset's, or that of the kind it holds.</summary>
public sealed class ContentLibrary
{
    private readonly List<Entry> entries = [];
    private readonly Dictionary<string, List<Entry>> byId = [];
    private readonly Dictionary<object, SourcePlace> places = new(ReferenceEqualityComparer.Instance);

    private ContentLibrary()
    {
    }

    public static ContentLibrary Current => Scene.Current.Get<ContentLibrary>();

    internal IReadOnlyList<Entry> Entries => entries;

    /// <summary>Makes the objects that the files describe in the current scene, and registers their library there.</summary>
    /// <exception cref="ContentException">The content has mistakes.</exception>
    public static ContentLibrary Bind(ContentFiles files, ContentKinds kinds)
    {
        var library = new ContentLibrary();
        List<ContentMistake> mistakes = [.. files.Yaml.SelectMany(file => file.Mistakes)];
        if (!files.Yaml.Any(file => file.IsUnreadable))
            new Binder(library, files, kinds, mistakes).BindAll();
        if (mistakes.Count > 0)
            throw new ContentException(mistakes);
        Scene.Current.Register(library);
        return library;
    }

    /// <summary>Every entry of that type, in the order of the files' names and of their lines.</summary>
    public IReadOnlyList<T> All<T>() where T : class => [.. entries.Select(As<T>).OfType<T>()];

    public T? Find<T>(string id) where T : class
    {
        foreach (var entry in WithId(id))
        {
            if (As<T>(entry) is { } match)
                return match;
        }
        return null;
    }

    public T Get<T>(string id) where T : class =>
        Find<T>(id) ?? throw new KeyNotFoundException(Unknown(default, typeof(T), id).Text);

    /// <summary>The ID under which an object stands in the library; none for an inline value.</summary>
    public string? IdOf(object value) => entries.Find(entry => entry.Value?.Outer == value || entry.Value?.Inner == value)?.Id;

    /// <summary>A mistake that stands where <paramref name="owner"/>, an entry or an inline object, is written.</summary>
    public ContentMistake Mistake(object owner, string text) => new(places[owner], text);

    /// <summary>Where an object of the content was written; false for one that the code made.</summary>
    public bool TryGetPlace(object owner, out SourcePlace place) => places.TryGetValue(owner, out place);

    /// <summary>The mistake of an object that names a <typeparamref name="T"/> which does not exist.</summary>
    public ContentMistake Unknown<T>(object owner, string id) where T : class => Unknown(places[owner], typeof(T), id);

    internal ContentMistake Unknown(SourcePlace place, Type wanted, string id, params IEnumerable<string> otherNames) =>
        ContentMistake.Unknown(place, ContentKinds.NounOf(wanted), id,
            entries.Where(entry => entry.Kind.Fits(wanted)).Select(entry => entry.Id).OfType<string>().Concat(otherNames));

    internal List<Entry> WithId(string id) => byId.GetValueOrDefault(id) ?? [];

    internal void Add(Entry entry)
    {
        entries.Add(entry);
        if (entry.Id is { } id)
            byId[id] = [.. WithId(id), entry];
    }

    internal void NotePlace(object value, SourcePlace place) => places[value] = place;

    private static T? As<T>(Entry entry) where T : class => entry.Value?.Outer as T ?? entry.Value?.Inner as T;
}

using Velmora.Engine.Scenes;

namespace Velmora.Engine.Assets;

/// <summary>
/// Turns every file with an extension into an asset, given its ID and its path. The ID is the file's place below the
/// top folder: "art/figures/knight.svg" is "figures/knight". All scenes share the asset, so it must never change.
/// </summary>
public sealed record FileImporter(string Extension, Func<string, string, Asset> Import);

/// <summary>The parsed files of a content folder. Immutable: any number of scenes, on any threads, may bind them.</summary>
public sealed class ContentFiles
{
    private ContentFiles(IReadOnlyList<YamlFile> yaml, IReadOnlyList<ImportedFile> imported) =>
        (Yaml, Imported) = (yaml, imported);

    public static ContentFiles None { get; } = new([], []);

    internal IReadOnlyList<YamlFile> Yaml { get; }

    internal IReadOnlyList<ImportedFile> Imported { get; }

    /// <summary>Parses all the YAML below <paramref name="folder"/>. Its mistakes are told when it is bound.</summary>
    public static ContentFiles Read(string folder, params FileImporter[] importers)
    {
        var folderName = new DirectoryInfo(folder).Name;
        var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(path => (Path: path, Name: Path.GetRelativePath(folder, path).Replace('\\', '/')))
            .OrderBy(file => file.Name, StringComparer.Ordinal)
            .ToLookup(file => Path.GetExtension(file.Name));

        var sources = files[".yaml"].ToArray();
        var yaml = new YamlFile[sources.Length];
        Parallel.For(0, yaml.Length, i =>
            yaml[i] = new YamlFile($"{folderName}/{sources[i].Name}", File.ReadAllText(sources[i].Path)));

        var imported =
            from importer in importers
            from file in files[importer.Extension]
            let id = file.Name[(file.Name.IndexOf('/') + 1)..^importer.Extension.Length]
            select new ImportedFile(id, new SourcePlace($"{folderName}/{file.Name}", 1), importer.Import(id, file.Path));
        return new(yaml, [.. imported]);
    }

    /// <summary>Every scalar that the YAML writes, keys included, with the line where it stands.</summary>
    public IEnumerable<(SourcePlace Place, string Text)> Scalars() => Yaml.SelectMany(file => file.Entries).SelectMany(ScalarsOf);

    /// <summary>These files and one more, given as text.</summary>
    public ContentFiles With(string yaml, string name = "text.yaml") => new([.. Yaml, new YamlFile(name, yaml)], Imported);

    /// <summary>The imported assets and only those YAML files whose name passes the test.</summary>
    public ContentFiles Only(Func<string, bool> isWanted) => new([.. Yaml.Where(file => isWanted(file.Name))], Imported);

    private static IEnumerable<(SourcePlace, string)> ScalarsOf(Node node) => node switch
    {
        ScalarNode scalar => [(scalar.Place, scalar.Text)],
        ListNode list => list.Items.SelectMany(ScalarsOf),
        MapNode map => map.Pairs.SelectMany(pair => ScalarsOf(pair.Key).Concat(ScalarsOf(pair.Value))),
        _ => [],
    };
}

internal sealed record ImportedFile(string Id, SourcePlace Place, Asset Asset);

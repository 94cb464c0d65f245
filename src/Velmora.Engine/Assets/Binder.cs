using System.Reflection;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Assets;

/// <summary>
/// Makes the objects of one scene's content. This half makes entries and objects, the other half their values.
/// A mistake is noted and leaves the default in place, so that one run finds them all.
/// </summary>
internal sealed partial class Binder(
    ContentLibrary library, ContentFiles files, ContentKinds kinds, List<ContentMistake> mistakes)
{
    // An entry that could not be made has been told once; references to it are no further mistakes.
    private readonly HashSet<string> brokenIds = [];
    private readonly Queue<Action> unfilled = new();

    public Inheritance Inheritance { get; } = new(files.Yaml.SelectMany(file => file.Entries), kinds, mistakes);

    public void BindAll()
    {
        foreach (var (id, place, asset) in files.Imported)
        {
            Declare(new Entry(id, place, new Kind(asset.GetType())) { Value = new Bound(asset, asset) });
            library.NotePlace(asset, place);
        }
        foreach (var node in files.Yaml.SelectMany(file => file.Entries))
            Declare(node);
        foreach (var entry in library.Entries)
            ValueOf(entry);

        // Every entry exists before the first is filled, so references may point anywhere.
        while (unfilled.TryDequeue(out var fill))
            fill();
    }

    public void Report(Node node, string text) => mistakes.Add(new(node.Place, text));

    /// <summary>The class that a mapping describes: its tag's, or without a tag the wanted one itself.</summary>
    public Kind? KindOf(MapNode map, Type wanted)
    {
        if (map.Tag is null)
        {
            if (!wanted.IsAbstract && wanted != typeof(object) && wanted != typeof(SceneObject) && wanted != typeof(Transform))
                return new Kind(wanted);
            Report(map, "a tag must name the kind, as in \"!Kind\"");
        }
        else if (kinds.Named(map.Tag).Where(kind => kind.Fits(wanted)).MaxBy(IsContent) is { } kind)
        {
            return kind;
        }
        else
        {
            var what = wanted == typeof(object) ? "kind" : $"kind of {ContentKinds.NounOf(wanted)}";
            mistakes.Add(ContentMistake.Unknown(map.Place, what, map.Tag, kinds.NamesFitting(wanted)));
        }
        return null;

        // Of two classes with one name, the one that is made to be content is meant.
        static bool IsContent(Kind kind) => kind.Fits(typeof(Asset)) || kind.Fits(typeof(Component));
    }

    /// <summary>Makes an object with the arguments that its constructor needs, but fills nothing else.</summary>
    public object? Construct(Type type, MapNode map, SceneObject? owner)
    {
        var parameters = Shape.Of(type).Parameters;
        var arguments = new object?[parameters.Length];
        var known = mistakes.Count;
        foreach (var parameter in parameters)
        {
            if (map[Shape.KeyOf(parameter)] is { } node)
                arguments[parameter.Position] = Read(node, parameter.ParameterType, owner);
            else if (parameter.HasDefaultValue)
                arguments[parameter.Position] = Type.Missing;
            else
                Report(map, $"a {type.Name} needs \"{Shape.KeyOf(parameter)}\"");
        }
        if (parameters.Length > 0 && mistakes.Count > known)
        {
            ReportUnknownKeys(type, map);
            return null;
        }

        try
        {
            var value = parameters.Length == 0
                ? Activator.CreateInstance(type)!
                : ((ConstructorInfo)parameters[0].Member).Invoke(arguments);
            library.NotePlace(value, map.Place);
            return value;
        }
        catch (Exception error) when (error is TargetInvocationException or MissingMethodException)
        {
            Report(map, $"cannot make this {type.Name}: {error.GetBaseException().Message}");
            return null;
        }
    }

    /// <summary>Sets the data members. <paramref name="owner"/> is the template's object that they are written on.</summary>
    public void Fill(object target, MapNode map, SceneObject? owner)
    {
        var type = target.GetType();
        var shape = Shape.Of(type);
        ReportUnknownKeys(type, map);
        foreach (var key in shape.Required.Where(key => map[key] is null))
            Report(map, $"a {type.Name} needs \"{key}\"");

        foreach (var (key, node) in map.Pairs)
        {
            if (shape.Fields.TryGetValue(key.Text, out var field)
                && !shape.Parameters.Any(parameter => Shape.KeyOf(parameter) == key.Text))
                field.SetValue(target, Read(node, field.FieldType, owner));
        }
    }

    private void ReportUnknownKeys(Type type, MapNode map)
    {
        var shape = Shape.Of(type);
        foreach (var (key, _) in map.Pairs)
        {
            if (key.Text == Keys.Id || shape.Fields.ContainsKey(key.Text))
                continue;
            var known = shape.Parameters.Select(Shape.KeyOf).Concat(shape.Fields.Keys);
            if (known.Contains(key.Text))
                continue;
            if (type.IsAssignableTo(typeof(Component)))
                known = known.Concat(TemplateBuilder.ObjectKeys);
            mistakes.Add(ContentMistake.Unknown(key.Place, $"{type.Name} field", key.Text, known.Concat([Keys.Id, Keys.Like])));
        }
    }

    private void Declare(MapNode node)
    {
        if (node[Keys.Abstract] is { } flag && Read(flag, typeof(bool), null) is true)
            return;
        var id = node[Keys.Id] is { } name ? (string?)Read(name, typeof(string), null) : null;
        if (Inheritance.Expand(node, typeof(object), map => map) is { } fields && KindOf(fields, typeof(object)) is { } kind)
            Declare(new Entry(id, node.Place, kind, fields.Without(Keys.Abstract)));
        else if (id is not null)
            brokenIds.Add(id);
    }

    private void Declare(Entry entry)
    {
        if (entry.Id is not null && library.WithId(entry.Id).Find(other => other.Family == entry.Family) is { } first)
            mistakes.Add(new(
                entry.Place, $"the {ContentKinds.NounOf(entry.Family)} \"{entry.Id}\" is already defined at {first.Place}"));
        library.Add(entry);
    }

    private Bound? ValueOf(Entry entry)
    {
        if (entry.Unbound is { } fields)
        {
            entry.Unbound = null;
            var fill = Begin(entry.Kind, fields, null, out var value);
            entry.Value = value;
            unfilled.Enqueue(fill);
        }
        return entry.Value;
    }

    /// <summary>Makes the object, in its holder if it has one, and returns the work of filling it.</summary>
    private Action Begin(Kind kind, MapNode map, SceneObject? owner, out Bound? bound)
    {
        if (kind.Type.IsAssignableTo(typeof(Component)))
        {
            var template = new TemplateBuilder(this);
            bound = template.Build(kind, map) is { } component ? new Bound(component, component) : null;
            return template.Fill;
        }

        if (Construct(kind.Type, map, owner) is not { } value)
        {
            bound = null;
            return () => { };
        }
        bound = new Bound(value, kind.Holder is null ? value : Hold(kind, value, map.Place));
        return () => Fill(value, map, owner);
    }

    private object Hold(Kind kind, object template, SourcePlace place)
    {
        var holder = Activator.CreateInstance(kind.Outer)!;
        typeof(IHolds<>).MakeGenericType(kind.Type).GetProperty(nameof(IHolds<>.Template))!.SetValue(holder, template);
        library.NotePlace(holder, place);
        return holder;
    }
}

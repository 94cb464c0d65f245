using System.Collections.Concurrent;
using System.Reflection;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Assets;

/// <summary>
/// Gives a class and those derived from it IDs of their own, and a word for messages. Without it, a family is
/// everything derived from the class just below <see cref="Asset"/> or <see cref="Component"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ContentFamilyAttribute(string noun) : Attribute
{
    public string Noun { get; } = noun;
}

/// <summary>A class that a tag can name, and the asset class that holds it, if one does.</summary>
internal sealed record Kind(Type Type, Type? Holder = null)
{
    /// <summary>The class of what stands in the library.</summary>
    public Type Outer => Holder ?? Type;

    public bool Fits(Type wanted) => Type.IsAssignableTo(wanted) || Outer.IsAssignableTo(wanted)
        || (Type.IsAssignableTo(typeof(Component)) && (wanted == typeof(SceneObject) || wanted == typeof(Transform)));
}

/// <summary>The classes that content may name: the public, concrete ones of the engine and of the given assemblies.</summary>
public sealed class ContentKinds
{
    private static readonly ConcurrentDictionary<Type, Type> Families = new();

    private readonly ILookup<string, Kind> byName;

    public ContentKinds(params Assembly[] assemblies)
    {
        var types = assemblies.Append(typeof(Asset).Assembly).Distinct()
            .SelectMany(assembly => assembly.GetExportedTypes())
            .Where(type => type is { IsAbstract: false, ContainsGenericParameters: false, IsEnum: false })
            .ToArray();
        var holders = new Dictionary<Type, Type>();
        foreach (var asset in types.Where(type => type.IsAssignableTo(typeof(Asset))))
        {
            if (asset.GetInterface(typeof(IHolds<>).Name) is { } holds)
                holders.TryAdd(holds.GenericTypeArguments[0], asset);
        }
        byName = types.ToLookup(type => type.Name, type => new Kind(type, holders.GetValueOrDefault(type)));
    }

    /// <summary>The class within which IDs must be unique.</summary>
    internal static Type FamilyOf(Type type) => Families.GetOrAdd(type, static type =>
        type.BaseType is not { } parent || parent == typeof(object) || parent == typeof(Asset) || parent == typeof(Component)
        || parent == typeof(ValueType) || type.IsDefined(typeof(ContentFamilyAttribute), inherit: false)
            ? type
            : FamilyOf(parent));

    internal static string NounOf(Type type) =>
        type.GetCustomAttribute<ContentFamilyAttribute>(inherit: false)?.Noun ?? type.Name;

    internal IEnumerable<Kind> Named(string tag) => byName[tag];

    internal IEnumerable<string> NamesFitting(Type wanted) =>
        byName.Where(kinds => kinds.Any(kind => kind.Fits(wanted))).Select(kinds => kinds.Key);
}

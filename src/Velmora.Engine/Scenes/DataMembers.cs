using System.Collections.Concurrent;
using System.Reflection;

namespace Velmora.Engine.Scenes;

/// <summary>Makes a field that is not public a data member.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DataAttribute : Attribute;

/// <summary>Keeps a public field or property from being a data member: it is run-time state.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TransientAttribute : Attribute;

/// <summary>A configured value of a class, under the name that content gives it.</summary>
public sealed record DataMember(string Name, FieldInfo Field);

/// <summary>
/// The members of a class that content may set and that a copy takes over: public writable fields, properties with a
/// public setter and a field of their own, and fields marked <see cref="DataAttribute"/>. All else is run-time state.
/// </summary>
public static class DataMembers
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, DataMember[]> Cache = new();

    /// <summary>The data members of <paramref name="type"/>, those of its bases first.</summary>
    public static IReadOnlyList<DataMember> Of(Type type) => Cache.GetOrAdd(type, Collect);

    private static DataMember[] Collect(Type type) =>
    [
        .. type.BaseType is { } baseType ? Of(baseType) : [],
        .. type.GetFields(Declared).Select(Describe).OfType<DataMember>(),
    ];

    private static DataMember? Describe(FieldInfo field)
    {
        if (PropertyBehind(field) is { } property)
        {
            var isData = field.IsDefined(typeof(DataAttribute))
                || (property.SetMethod is { IsPublic: true } && !property.IsDefined(typeof(TransientAttribute)));
            return isData ? new DataMember(CamelCase(property.Name), field) : null;
        }

        var isOpen = field is { IsPublic: true, IsInitOnly: false } && !field.IsDefined(typeof(TransientAttribute));
        return isOpen || field.IsDefined(typeof(DataAttribute)) ? new DataMember(field.Name, field) : null;
    }

    private static string CamelCase(string name) =>
        name.All(char.IsUpper) ? name.ToLowerInvariant() : char.ToLowerInvariant(name[0]) + name[1..];

    // The compiler calls a property's own field "<Name>k__BackingField".
    private static PropertyInfo? PropertyBehind(FieldInfo field) =>
        field.Name.StartsWith('<') ? field.DeclaringType!.GetProperty(field.Name[1..field.Name.IndexOf('>')], Declared) : null;
}

/*
 * Works out by reflection which keys fill a class, which constructor parameters it needs and which
 * keys are required. Of keeps one shape for each type in a cache that threads share; building a
 * shape may call Of again for the base class. The KeyOf methods give fields, properties and
 * parameters the same spelling, so that their keys can be compared.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Assets;

/// <summary>How content makes and fills an object of one class.</summary>
internal sealed class Shape
{
    private static readonly ConcurrentDictionary<Type, Shape> Cache = new();

    private Shape(Type type)
    {
        foreach (var member in DataMembers.Of(type))
            Fields[KeyOf(member.Name)] = member.Field;

        // Parameters stay empty if there is a public constructor without any. Otherwise the public
        // constructor with the most parameters counts.
        if (type.GetConstructor(Type.EmptyTypes) is null)
        {
            Parameters = type.GetConstructors().Select(constructor => constructor.GetParameters())
                .MaxBy(parameters => parameters.Length) ?? [];
        }

        // The attribute stands only on a class that declares a required member itself, so an heir
        // must ask its base's shape.
        if (type.IsDefined(typeof(RequiredMemberAttribute)) || type.BaseType is { } parent && Of(parent).Required.Length > 0)
        {
            Required = [.. type.GetMembers()
                .Where(member => member is FieldInfo or PropertyInfo && member.IsDefined(typeof(RequiredMemberAttribute)))
                .Select(member => member is FieldInfo ? member.Name : KeyOf(member))];
        }
    }

    public Dictionary<string, FieldInfo> Fields { get; } = [];

    /// <summary>The constructor's parameters, for a positional record.</summary>
    public ParameterInfo[] Parameters { get; } = [];

    /// <summary>The keys that may not be left out.</summary>
    public string[] Required { get; } = [];

    public static Shape Of(Type type) => Cache.GetOrAdd(type, static type => new Shape(type));

    public static string KeyOf(ParameterInfo parameter) => KeyOf(LowerFirst(parameter.Name!));

    private static string KeyOf(MemberInfo property) => KeyOf(LowerFirst(property.Name));

    /// <summary>
    /// A property "ID" arrives here as "iD" and still becomes "id".
    /// </summary>
    private static string KeyOf(string name) => name.Equals(Keys.Id, StringComparison.OrdinalIgnoreCase) ? Keys.Id : name;

    private static string LowerFirst(string name) => char.ToLowerInvariant(name[0]) + name[1..];
}

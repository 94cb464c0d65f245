/*
 * Turns a content node into a value of a wanted type, picked by that type first and the node's
 * shape second. Read is the way in and calls itself for keys, items and arguments; mappings and
 * positional lists go through Begin or Construct, which read their members through Read again. A
 * mistake goes into the shared list and the reading carries on, mostly with null. As a written
 * null also gives null, Construct compares the count of mistakes instead of looking at its
 * arguments.
 */
using System.Collections;
using Velmora.Engine.Maths;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Assets;

internal sealed partial class Binder
{
    /// <summary>The node as a value of that type; null after a mistake.</summary>
    public object? Read(Node node, Type type, SceneObject? owner)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        // A null is a proper answer where the type can hold one, so nothing is reported.
        if (node is ScalarNode { IsNull: true } && (underlying is not null || !type.IsValueType))
            return null;
        if (node is ScalarNode { IsMissing: true })
        {
            Report(node, "the value is missing; a text or colour that begins with # needs quotes");
            return null;
        }

        // From here an int? is read as an int; boxed, the two are the same.
        type = underlying ?? type;
        if (type.IsEnum)
            return ReadEnum(node, type);
        if (TableTypeOf(type) is { } tableType)
            return node is MapNode table ? ReadTable(table, tableType, owner) : Expected(node, "keys with their values");
        if (ItemTypeOf(type) is { } itemType)
            return node is ListNode items ? ReadList(items, type, itemType, owner) : Expected(node, "a list, as in [a, b]");

        // The order of the cases matters. A Curve's list holds keyframes, so it must be caught
        // before lists become constructor arguments, and primitives and strings are refused before
        // a list or mapping could be taken for an object.
        return node switch
        {
            ScalarNode scalar when Scalars.ParserOf(type) is { } parse =>
                parse(scalar.Text) ?? Expected(node, Scalars.Describe(type)),
            ScalarNode id when !type.IsValueType => ReadReference(id, type, owner),
            ListNode keys when type == typeof(Curve) =>
                new Curve((Keyframe[])ReadList(keys, typeof(Keyframe[]), typeof(Keyframe), owner)),
            _ when type.IsPrimitive || type == typeof(string) => Expected(node, Scalars.Describe(type)),
            ListNode arguments => ReadPositional(arguments, type, owner),
            MapNode map => Inheritance.Expand(map, type, complete => ReadObject(complete, type, owner)),
            _ => Expected(node, Scalars.Describe(type)),
        };
    }

    /// <summary>
    /// A dictionary interface is served by a Dictionary with the same arguments, provided that it
    /// implements the interface.
    /// </summary>
    private static Type? TableTypeOf(Type type) =>
        type.GenericTypeArguments is not [_, _] arguments ? null
        : type.IsInterface ? Provides(typeof(Dictionary<,>).MakeGenericType(arguments), type)
        : type.IsAssignableTo(typeof(IDictionary)) ? type : null;

    /// <summary>
    /// Besides arrays, this accepts whatever a List of the item can be assigned to, such as
    /// IReadOnlyList.
    /// </summary>
    private static Type? ItemTypeOf(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.GenericTypeArguments is [var item] && Provides(typeof(List<>).MakeGenericType(item), type) is not null
            ? item : null;

    private static Type? Provides(Type concrete, Type wanted) => concrete.IsAssignableTo(wanted) ? concrete : null;

    private object? Expected(Node node, string what)
    {
        Report(node, node is ScalarNode scalar ? $"expected {what}, not \"{scalar.Text}\"" : $"expected {what}");
        return null;
    }

    private object? ReadEnum(Node node, Type type)
    {
        var words = node switch
        {
            ScalarNode scalar => scalar.Text.Split(['|', ','], StringSplitOptions.TrimEntries),
            ListNode list when list.Items.All(item => item is ScalarNode) =>
                [.. list.Items.Select(item => ((ScalarNode)item).Text)],
            _ => null,
        };
        // Several words need a flags enum, where members worth 1 and 4 give 5. An empty list
        // passes only there, and gives 0.
        if (words is null || (words.Length != 1 && !type.IsDefined(typeof(FlagsAttribute), inherit: false)))
            return Expected(node, $"one {type.Name}");

        var names = Enum.GetNames(type);
        var bits = 0L;
        foreach (var word in words)
        {
            // The name is checked first because Enum.Parse throws on an unknown word and would
            // accept a number. An unknown word adds no bits.
            if (names.Contains(word, StringComparer.OrdinalIgnoreCase))
                bits |= Convert.ToInt64(Enum.Parse(type, word, ignoreCase: true));
            else
                mistakes.Add(ContentMistake.Unknown(node.Place, type.Name, word, names));
        }
        return Enum.ToObject(type, bits);
    }

    private IDictionary ReadTable(MapNode map, Type type, SceneObject? owner)
    {
        var table = (IDictionary)Activator.CreateInstance(type)!;
        var (keyType, valueType) = (type.GenericTypeArguments[0], type.GenericTypeArguments[1]);
        foreach (var pair in map.Present)
        {
            // Both sides are read before either is judged, so mistakes in both are found. A pair
            // with a null side is left out, and of equal keys the later wins.
            var (key, value) = (Read(pair.Key, keyType, owner), Read(pair.Value, valueType, owner));
            if (key is not null && value is not null)
                table[key] = value;
        }
        return table;
    }

    private object ReadList(ListNode list, Type type, Type itemType, SceneObject? owner)
    {
        var items = Array.CreateInstance(itemType, list.Items.Count);
        // A failed item keeps its slot: SetValue turns null into the default of a value type, so
        // [1, x, 3] as ints becomes 1, 0, 3.
        for (var i = 0; i < items.Length; i++)
            items.SetValue(Read(list.Items[i], itemType, owner), i);
        return type.IsArray ? items : Activator.CreateInstance(typeof(List<>).MakeGenericType(itemType), [items])!;
    }

    private object? ReadPositional(ListNode list, Type type, SceneObject? owner)
    {
        var parameters = Shape.Of(type).Parameters;
        if (parameters.Length == 0)
            return Expected(list, $"{Scalars.Describe(type)}, not a list");
        // Zip would drop the surplus items without a word.
        if (list.Items.Count > parameters.Length)
            return Expected(list, $"[{string.Join(", ", parameters.Select(Shape.KeyOf))}]");
        // Items take the parameters' names in order: [5, 6] for parameters x and y reads like x:
        // 5, y: 6. Parameters beyond the list's end are left to Construct, which uses their
        // defaults or reports them.
        var pairs = list.Items.Zip(parameters, (item, parameter) => new Pair(new(item.Place, Shape.KeyOf(parameter)), item));
        return Construct(type, new MapNode(list.Place, null, [.. pairs]), owner);
    }

    private object? ReadObject(MapNode map, Type type, SceneObject? owner)
    {
        if (KindOf(map, type) is not { } kind)
            return null;
        // A nested object is filled at once, not queued as entries are. After a failure the work
        // is empty or the template's own, and bound is null.
        Begin(kind, map, owner, out var bound).Invoke();
        return bound?.As(type);
    }

    private object? ReadReference(ScalarNode name, Type type, SceneObject? owner)
    {
        // The template's own parts come before library entries of the same name.
        if (owner is not null && TemplateBuilder.FindPart(owner, name.Text, type) is { } part)
            return part;

        var candidates = library.WithId(name.Text).FindAll(entry => entry.Kind.Fits(type));
        // ValueOf makes the entry if it does not exist yet, so a constructor argument may name a
        // later one.
        if (candidates is [var only])
            return ValueOf(only)?.As(type);

        // Several candidates of one family pass in silence, since Declare has reported the
        // duplicate; so do broken ids.
        if (candidates.DistinctBy(entry => entry.Family).Count() > 1)
            Report(name,
                $"\"{name.Text}\" may mean the entry at {string.Join(" or at ", candidates.Select(entry => entry.Place))}");
        else if (candidates.Count == 0 && !brokenIds.Contains(name.Text))
            mistakes.Add(library.Unknown(
                name.Place, type, name.Text, owner is null ? [] : TemplateBuilder.PartNames(owner, type)));
        return null;
    }
}

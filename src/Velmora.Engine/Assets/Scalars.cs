/*
 * Finds the function that turns a piece of text into a value of a given type. ParserOf looks in a
 * table that starts with the readers written here; for any other type FindParseMethod searches for
 * a static Parse method, and the outcome is kept even if there is none. Two nulls must be told
 * apart: no function means that the type is not written as a scalar, while a null from the
 * function means that the text is wrong.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using Velmora.Engine.Maths;

namespace Velmora.Engine.Assets;

/// <summary>Reads the types that are written as one word or number.</summary>
internal static class Scalars
{
    /// <summary>
    /// One number serves for both sides of a Vector2, so "2" gives (2, 2). A Curve tries a number
    /// first and only then the name of an ease.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Func<string, object?>?> Parsers = new()
    {
        [typeof(string)] = text => text,
        [typeof(bool)] = text => bool.TryParse(text, out var flag) ? flag : null,
        [typeof(int)] = text => int.TryParse(text, CultureInfo.InvariantCulture, out var whole) ? whole : null,
        [typeof(float)] = text => Number(text),
        [typeof(Vector2)] = text => Number(text) is { } both ? new Vector2(both) : null,
        [typeof(Curve)] = text => Number(text) is { } level ? Curve.Constant(level)
            : Enum.TryParse<Ease>(text, ignoreCase: true, out var ease) ? Curve.Eased(ease) : null,
    };

    /// <summary>What reads a text as that type, giving null for a wrong one; nothing if the type is not written so.</summary>
    public static Func<string, object?>? ParserOf(Type type) => Parsers.GetOrAdd(type, FindParseMethod);

    /// <summary>What a message calls a value of that type.</summary>
    public static string Describe(Type type) => Type.GetTypeCode(type) switch
    {
        _ when type.IsEnum => $"a {type.Name}",
        TypeCode.String => "a text",
        TypeCode.Boolean => "true or false",
        TypeCode.Int32 => "a whole number",
        TypeCode.Single => "a number",
        _ => $"a {ContentKinds.NounOf(type)}",
    };

    /// <summary>
    /// This style allows no thousands separators, so "1,5" is refused instead of being read as 15.
    /// </summary>
    private static float? Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && !float.IsNaN(number)
            ? number : null;

    private static Func<string, object?>? FindParseMethod(Type type)
    {
        const BindingFlags Static = BindingFlags.Public | BindingFlags.Static;
        // The overload that takes a culture comes first, so that a file reads the same whatever
        // the machine's regional settings.
        var method = type.GetMethod(nameof(int.Parse), Static, [typeof(string), typeof(IFormatProvider)])
            ?? type.GetMethod(nameof(int.Parse), Static, [typeof(string)]);
        if (method is null)
            return null;

        var takesCulture = method.GetParameters().Length == 2;
        return text =>
        {
            // Invoke wraps whatever Parse throws. Only a wrong format or an overflow counts as a
            // wrong text; other errors go on to the caller.
            try
            {
                return method.Invoke(null, takesCulture ? [text, CultureInfo.InvariantCulture] : [text]);
            }
            catch (TargetInvocationException error) when (error.InnerException is FormatException or OverflowException)
            {
                return null;
            }
        };
    }
}

using System.Globalization;

namespace Velmora.Core;

public static class TextExt
{
    /// <summary>Fills a description with live values. A float shows one decimal at most; pass a text for another form.</summary>
    public static string Fill(this string format, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, format, [.. values.Select(value => value is float number ? number.Show() : value)]);
}

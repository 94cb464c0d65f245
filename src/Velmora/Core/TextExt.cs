using System.Globalization;

namespace Velmora.Core;

public static class TextExt
{
    /// <summary>Fills a description with live values. A float shows one decimal at most; pass a text for another form.</summary>
    public static string Fill(this string format, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, format, [.. values.Select(value => value is float number ? number.Show() : value)]);

    /// <summary>
    /// A date and time as the players' devices write them, year first: "2030/1/1 09:00:04". Written out by hand, since
    /// the game carries no culture data.
    /// </summary>
    public static string ShowDateTime(this DateTime time) => string.Create(
        CultureInfo.InvariantCulture, $"{time.Year}/{time.Month}/{time.Day} {time.Hour:00}:{time.Minute:00}:{time.Second:00}");
}

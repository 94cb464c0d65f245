/*
 * Checks the links and keywords in the texts. Check first gathers the IDs that link units explain;
 * RequireLinks then pulls the IDs out of trait and keyword texts with the Link pattern and looks
 * each up in that set.
 */
using System.Text.RegularExpressions;
using Velmora.Presentation.Texts;
using Velmora.Traits;
using Velmora.Weathers;

namespace Velmora.ContentRules;

/// <summary>Every link leads somewhere, and no keyword spoils another.</summary>
internal sealed partial class TextRules : ContentRule
{
    protected override void Check()
    {
        // The fight screen tells the weathers apart by counting links.
        foreach (var weather in Library.All<WeatherStateUnit>())
            Require(weather, Link().Count(weather.Name) == 1, "a weather's name must hold exactly one link");

        var links = Library.All<LinkActionUnit>().Select(link => link.LinkID).ToHashSet();
        // Three units with one ID give two reports, as the first of each group is skipped.
        foreach (var link in Library.All<LinkActionUnit>().GroupBy(link => link.LinkID).SelectMany(same => same.Skip(1)))
            Require(link, false, $"the link \"{link.LinkID}\" is explained twice");
        foreach (var trait in Library.All<Trait>())
            RequireLinks(trait, trait.Description + trait.initDescription, links);

        foreach (var keywords in Library.All<TextMap>())
        {
            RequireLinks(keywords, string.Concat(keywords.map.Values), links);
            foreach (var word in keywords.map.Keys)
            {
                // With "burn" and "burning", "burn" is reported and "burning" passes. A word
                // contains itself, hence the first test.
                var longer = keywords.map.Keys.FirstOrDefault(other => other != word && other.Contains(word));
                Require(keywords, longer is null, $"the keyword \"{word}\" overlaps \"{longer}\"");
            }
        }
    }

    private void RequireLinks(object owner, string text, HashSet<string> known)
    {
        foreach (var id in Link().Matches(text).Select(link => link.Groups["id"].Value))
            Require(owner, known.Contains(id), $"nothing explains the link \"{id}\"");
    }

    /// <summary>
    /// The quotes are optional: link=burn and link="burn" both give the ID burn.
    /// </summary>
    [GeneratedRegex("""<link="?(?<id>[^">]*)"?>""")]
    private static partial Regex Link();
}

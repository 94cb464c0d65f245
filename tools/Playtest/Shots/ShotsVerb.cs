/*
 * Chooses tours by the start of their names and runs each in a game and an album of its own, so
 * that no tour depends on what another has played. Run checks the arguments and succeeds only if
 * every chosen tour does. Take fails a tour that has flaws, and turns a PlayFailure into a last
 * picture, an error line and false; other exceptions pass through.
 */
namespace Velmora.Playtest.Shots;

/// <summary>Plays through the game and writes pictures of all that there is to see. It fails on what is too small to read or tap.</summary>
internal static class ShotsVerb
{
    private const int VisionSheets = 8;

    public static bool Run(Arguments arguments)
    {
        if (arguments.Words is not [var folder])
            throw new UsageException("Name one folder for the pictures.");
        var (only, width) = (arguments.Text("only", ""), arguments.Number("width", 540));
        // One prefix can choose several tours: "f" takes film, fight and field, and "visions"
        // takes all eight shares.
        var tours = Tours().Where(tour => tour.Name.StartsWith(only, StringComparison.Ordinal)).ToList();
        if (tours.Count == 0)
            throw new UsageException($"The tours are {string.Join(", ", Tours().Select(tour => tour.Name))}.");

        Directory.CreateDirectory(folder);
        return Seeds.Play(0, tours.Count, index => Take(tours[index], folder, width)).All(completed => completed);
    }

    // The longest come first, so that the cores finish together.
    private static IEnumerable<Tour> Tours() =>
    [
        new("film", FilmTour.Take),
        new("tutorial", TutorialTour.Take),
        new("fight", FightTour.Take),
        new("field", FieldTour.Take),
        .. Enumerable.Range(0, VisionSheets)
            .Select(sheet => new Tour($"visions{sheet + 1}", album => VisionTour.Take(album, sheet, VisionSheets))),
        new("town", TownTour.Take),
        new("art", ArtTour.Take),
    ];

    private static bool Take(Tour tour, string folder, int width)
    {
        using var game = new Game();
        // The tour's name keeps apart pictures that share a name, such as "menu" in both fight and
        // town.
        using var album = new Album(game, Path.Combine(folder, tour.Name), width);
        try
        {
            tour.Take(album);
            Console.WriteLine($"{tour.Name}: {album.Count} written");
            foreach (var flaw in album.Flaws)
                Console.Error.WriteLine($"{tour.Name}: {flaw}");
            return album.Flaws.Count == 0;
        }
        catch (PlayFailure failure)
        {
            // The game is still open here, so the picture shows where the tour got stuck.
            album.Shoot("failure");
            Console.Error.WriteLine($"{tour.Name}: {failure.Message}");
            return false;
        }
    }

    private sealed record Tour(string Name, Action<Album> Take);
}

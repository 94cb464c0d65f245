/*
 * Plays one CampaignRun for each seed, then prints a table of levels, what no winning run used,
 * the kinds that never came into play, and a line for each run that did not finish. The runs are
 * complete before any printing starts, and the report only reads their tries, failures and
 * coverage. The last line sums everything up, and Run's result tells whether the game held up, not
 * whether the player won.
 */
using Velmora.Playtest.Players;

namespace Velmora.Playtest.Campaigns;

/// <summary>Plays the whole campaign with many seeds, and tells how hard and how long each level was.</summary>
internal static class CampaignVerb
{
    public static bool Run(Arguments arguments)
    {
        var playerName = arguments.Text("player", "careful");
        // An unknown name throws here, before any seed is played.
        Func<Game, int, Player> makePlayer = playerName switch
        {
            "careful" => (game, seed) => new CarefulPlayer(game, seed),
            "random" => (game, seed) => new RandomPlayer(game, seed),
            _ => throw new UsageException($"There is no player \"{playerName}\"."),
        };
        var tracedLevel = arguments.Number("trace", 0);
        var (first, count) = (arguments.Number("seed", 1), arguments.Number("seeds", 1));
        var runs = Seeds.Play(first, count, seed => new CampaignRun(seed, makePlayer, tracedLevel));

        // The report reads the content through a scene.
        using var game = new Game();
        var levels = Campaign.Current.Levels.Count();
        PrintLevels(runs);
        PrintUnused(runs);
        var unmet = PrintUnmet(runs);
        foreach (var run in runs.Where(run => !run.Finished))
        {
            // A run without a failure can only have stopped by losing one level as often as
            // MostTries allows.
            var end = run.Failure is { } failure
                ? $"{failure.GetType().Name}: {failure.Message}"
                : $"lost {CampaignRun.MostTries} times";
            Console.WriteLine($"campaign --player {playerName} --seed {run.Seed}: level {run.Level}: {end}");
        }

        var (stalls, errors) = (runs.Count(run => run.Failure is Stall), runs.Count(run => run.Failure is LoggedError));
        var finished = runs.Count(run => run.Finished);
        Console.WriteLine($"levels={levels} finished={finished} seeds={count} stalls={stalls} errors={errors} unmet={unmet}");
        // Lost campaigns and unmet kinds do not make the verb fail; stalls and logged errors do.
        return stalls + errors == 0;
    }

    private static void PrintLevels(CampaignRun[] runs)
    {
        Console.WriteLine("level  played  won  at once  tries  most  turns  minutes");
        for (var level = 1; level <= runs.Max(run => run.Level); level++)
        {
            // A run that never got this far yields an empty list, and so does one whose first
            // fight here broke off. Both drop out, which keeps tries[0] and the averages below
            // valid.
            var visits = runs.Select(run => run.Tries.ElementAtOrDefault(level - 1) ?? [])
                .Where(tries => tries.Count > 0).ToList();
            var fights = visits.SelectMany(tries => tries).ToList();
            if (fights.Count == 0)
                continue;
            // If one seed wins at the first try and another at the second, the row shows played 2,
            // won 2, at once 1, tries 1.50 and most 2.
            Console.WriteLine(
                $"{level,5}{visits.Count,8}{fights.Count(fight => fight.Won),5}{visits.Count(tries => tries[0].Won),9}"
                + $"{visits.Average(tries => tries.Count),7:F2}{visits.Max(tries => tries.Count),6}"
                + $"{Median(fights.Select(fight => (double)fight.Turns)),7:F0}{Minutes(fights),9:F1}");
        }

        var all = runs.SelectMany(run => run.Tries).SelectMany(tries => tries).ToList();
        var lost = all.Count(fight => !fight.Won);
        Console.WriteLine($"{all.Count} fights, {lost} lost; the median fight takes {Minutes(all):F1} minutes at speed 1");
    }

    private static void PrintUnused(CampaignRun[] runs)
    {
        // Unfinished runs are left out, even for the fights they won, so if no run finished, all
        // heroes and pieces are listed.
        var used = runs.Where(run => run.Finished).SelectMany(run => run.Coverage.Winners).ToHashSet();
        Print("heroes", EntityFactory.GetGroup(EntityFactory.PlayerHerosGroup)!);
        Print("pieces", ItemFactory.GetItemGroup(ItemFactory.PlayerEquipmentsGroup)!);

        void Print(string what, IEnumerable<CardContent> wares) =>
            Console.WriteLine($"{what} in no winning run: {Listed(wares.Select(ware => ware.ID).Except(used))}");
    }

    private static int PrintUnmet(CampaignRun[] runs)
    {
        // Unlike the winners above, kinds count from every run, finished or not; one meeting in
        // any of them is enough.
        var families = Coverage.Unmet(runs.SelectMany(run => run.Coverage.Kinds).ToHashSet()).ToList();
        foreach (var (family, kinds) in families)
            Console.WriteLine($"unmet kinds of {family}: {Listed(kinds)}");
        return families.Sum(family => family.Kinds.Length);
    }

    private static string Listed(IEnumerable<string> names) => string.Join(", ", names.DefaultIfEmpty("none"));

    private static double Minutes(List<Outcome> fights) => Median(fights.Select(fight => fight.Seconds)) / 60;

    /// <summary>
    /// Averages the two middle values, which are the same one when the count is odd: 1, 2, 4, 9
    /// gives (2 + 4) / 2 = 3. No values give 0.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        double[] sorted = [.. values.Order().DefaultIfEmpty()];
        return (sorted[(sorted.Length - 1) / 2] + sorted[sorted.Length / 2]) / 2;
    }
}

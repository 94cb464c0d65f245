/*
 * Plays one monkey run for each seed, prints what the runs reached together, then a line for each
 * failed run with its seed and taps, and last the totals. The result is true only when no run has
 * a failure.
 */
namespace Velmora.Playtest.Monkeys;

/// <summary>Sets a monkey on the game for each seed, and tells where they came and what broke.</summary>
internal static class MonkeyVerb
{
    public static bool Run(Arguments arguments)
    {
        var tapsEach = arguments.Number("taps", 5000);
        var runs = Seeds.Play(arguments.Number("seed", 1), arguments.Number("seeds", 1), seed => new MonkeyRun(seed, tapsEach));

        Reach.Print(runs.Select(run => run.Reached));
        foreach (var run in runs.Where(run => run.Failure is not null))
        {
            var what = run.Failure is PlayFailure failure ? $"{failure.GetType().Name}: {failure.Message}" : $"{run.Failure}";
            Console.WriteLine($"monkey --seed {run.Seed} --taps {tapsEach}: {what}\n  {run.Story}");
        }

        // A run that went well has a null failure, so errors must leave out null as well as Stall.
        var (stalls, errors) = (runs.Count(run => run.Failure is Stall), runs.Count(run => run.Failure is not (null or Stall)));
        Console.WriteLine($"taps={runs.Sum(run => run.Taps)} stalls={stalls} errors={errors}");
        return stalls + errors == 0;
    }
}

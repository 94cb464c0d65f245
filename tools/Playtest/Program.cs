using Velmora.Engine.Assets;
using Velmora.Playtest.Benchmark;
using Velmora.Playtest.Campaigns;
using Velmora.Playtest.Locks;
using Velmora.Playtest.Monkeys;
using Velmora.Playtest.Shots;
using Velmora.Playtest.Soaks;

namespace Velmora.Playtest;

/// <summary>Plays the real game without a window. The first argument says how.</summary>
internal static class Program
{
    private static readonly Verb[] Verbs =
    [
        new("bench", "[--program PATH] [--starts N]", BenchVerb.Run),
        new("campaign", "[--seeds N] [--seed FIRST] [--player careful|random] [--trace LEVEL]", CampaignVerb.Run),
        new("lock", "FOLDER [WRITTEN...]", LockVerb.Run),
        new("shots", "DIR [--only TOUR] [--width PIXELS]", ShotsVerb.Run),
        new("monkey", "[--seeds N] [--seed FIRST] [--taps EACH]", MonkeyVerb.Run),
        new("soak", "[--fights N] [--seed S]", SoakVerb.Run),
    ];

    private static int Main(string[] args)
    {
        try
        {
            var verb = Array.Find(Verbs, verb => verb.Name == args.FirstOrDefault()) ?? throw new UsageException("Name a verb.");
            return verb.Run(new Arguments(args[1..], verb.Usage)) ? 0 : 1;
        }
        catch (UsageException error)
        {
            Console.Error.WriteLine(error.Message);
            Array.ForEach(Verbs, verb => Console.Error.WriteLine($"  {verb.Name} {verb.Usage}"));
            return 2;
        }
        catch (ContentException error)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
    }

    /// <param name="Name">The first argument.</param>
    /// <param name="Usage">What may follow it. An option that is not named here is refused.</param>
    /// <param name="Run">Answers false after a failure.</param>
    private sealed record Verb(string Name, string Usage, Func<Arguments, bool> Run);
}

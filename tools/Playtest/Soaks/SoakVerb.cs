using Velmora.Core.Visions;
using Velmora.Playtest.Players;

namespace Velmora.Playtest.Soaks;

/// <summary>
/// Plays the campaign round and round in one run of the game, and looks whether what it holds has stopped growing.
/// The pools take some hundred fights to fill, so a much shorter run than the usual one takes them for leaks.
/// </summary>
internal static class SoakVerb
{
    /// <summary>The share by which the pools may still grow, whenever a fight needs more of something than any before.</summary>
    private const float PoolGrowth = 0.03f;

    private const int Reports = 10;

    /// <summary>The seconds that the last sounds and visions of a fight are given to end.</summary>
    private const float Rest = 10;

    public static bool Run(Arguments arguments)
    {
        var (seed, fights) = (arguments.Number("seed", 1), arguments.Number("fights", 200));
        using var game = new Game(seed);
        Player[] players = [new CarefulPlayer(game, seed), new RandomPlayer(game, seed)];
        players[0].StartNewGame();
        OwnEverything();

        Console.WriteLine("fights  listeners  timers  scene objects  out of the pool  heap objects     MB");
        var (played, levels) = (0, Campaign.Current.Levels.Count());
        Census? halfway = null, end = null;
        for (var report = 1; report <= Reports; report++)
        {
            for (; played < fights * report / Reports; played++)
                players[(played + (played / levels)) % players.Length].Play(PlayerManager.Level = (played % levels) + 1);
            end = Count(game, played);
            halfway = report == Reports / 2 ? end : halfway;
        }

        // What every other fight leaves behind is a leak; so is anything of a fight that is still out of the pool.
        List<string> leaks =
        [
            .. from now in end!.References
               let before = halfway!.References.GetValueOrDefault(now.Key)
               where now.Value - before > (fights / 4) + (before * PoolGrowth)
               select $"{now.Key} has grown from {before} to {now.Value}",
            .. Census.Strays<CardContent>().Concat(Census.Strays<CardVision>()).CountBy(stray => stray.Name)
                .Select(stray => $"{stray.Key} is still out of the pool, {stray.Value} times"),
        ];
        leaks.ForEach(Console.WriteLine);
        Console.WriteLine($"fights={fights} leaks={leaks.Count}");
        return leaks.Count == 0;
    }

    private static void OwnEverything()
    {
        foreach (var hero in EntityFactory.GetGroup(EntityFactory.PlayerHerosGroup)!)
            PlayerManager.AddHero(hero.ID);
        foreach (var piece in ItemFactory.GetItemGroup(ItemFactory.PlayerEquipmentsGroup)!)
            PlayerManager.AddEquipment(piece.ID);
    }

    private static Census Count(Game game, int fights)
    {
        game.Wait(Rest);
        var megabytes = GC.GetTotalMemory(forceFullCollection: true) / 1e6;
        var census = new Census(game.Scene);
        Console.WriteLine($"{fights,6}{census.Listeners,11}{census.Timers,8}{census.SceneObjects,15}{census.HandedOut,17}"
            + $"{census.Objects,14}{megabytes,7:F2}");
        return census;
    }
}

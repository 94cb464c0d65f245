using Velmora.Playtest.Players;
using Velmora.Playtest.Players.Careful;

namespace Velmora.Playtest.Campaigns;

/// <summary>One player's way from a new game to the last level, or to the one that it could not win.</summary>
internal sealed class CampaignRun
{
    public const int MostTries = 5;

    /// <param name="seed">Decides the game and the player.</param>
    /// <param name="makePlayer">Makes the player of that game and seed.</param>
    /// <param name="tracedLevel">The level whose moves are printed, if any.</param>
    public CampaignRun(int seed, Func<Game, int, Player> makePlayer, int tracedLevel)
    {
        Seed = seed;
        using var game = new Game(seed);
        var player = makePlayer(game, seed);
        Coverage = new Coverage(player);
        player.Moved += (hero, move) =>
        {
            if (Level == tracedLevel)
                Trace(hero, move);
        };

        try
        {
            // Every other careful player is new to the game.
            player.StartNewGame(tutorial: player is CarefulPlayer && seed % 2 == 0);
            Finished = Enumerable.Range(1, Campaign.Current.Levels.Count()).All(level => Win(player, level));
        }
        catch (PlayFailure failure)
        {
            Failure = failure;
        }
    }

    public int Seed { get; }

    /// <summary>For each level that was reached, from level 1.</summary>
    public List<List<Outcome>> Tries { get; } = [];

    /// <summary>The level that was reached last.</summary>
    public int Level => Tries.Count;

    public bool Finished { get; }

    public PlayFailure? Failure { get; }

    public Coverage Coverage { get; }

    private bool Win(Player player, int level)
    {
        List<Outcome> tries = [];
        Tries.Add(tries);
        while (tries is not [.., { Won: true }] && tries.Count < MostTries)
        {
            tries.Add(player.Play(level));
            Coverage.EndFight(tries[^1].Won);
        }
        return tries[^1].Won;
    }

    private void Trace(Hero hero, Move move) => Console.WriteLine(
        $"seed {Seed} try {Tries[^1].Count + 1} turn {FightManager.TotalTurn}: {hero.ID} {move}"
        + $" | {Describe(FightTeam.Friend)} | {Describe(FightTeam.Enemy)}");

    private static string Describe(FightTeam team) =>
        string.Join(", ", team.Slots().Heroes().Select(Describe).Prepend($"food {team.Side()!.Stock(ItemIDs.Food)}"));

    private static string Describe(Hero hero) => $"{hero.ID} {hero.Health:F0}/{hero.Stamina:F0}/{hero.Saturation:F0}";
}

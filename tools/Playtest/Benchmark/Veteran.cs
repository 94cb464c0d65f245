using Velmora.Playtest.Players;

namespace Velmora.Playtest.Benchmark;

/// <summary>The profile that the benchmark plays: every level open, and a full party at its highest rank.</summary>
internal static class Veteran
{
    private const int LastLevel = 30;
    private const int Coins = 300;

    private static readonly string[] Hired =
        ["ice_witch", "thunder_mage", "rain_caller", "ranger", "monk", "surgeon", "lancer", "blacksmith"];

    /// <summary>Leaves its save in a data folder.</summary>
    public static void SaveTo(string dataFolder)
    {
        using var game = new Game();
        new OrdinaryPlayer(game).StartNewGame();
        (PlayerManager.Level, PlayerManager.Goldcoin) = (LastLevel, Coins);
        Array.ForEach(Hired, id => PlayerManager.AddHero(id));
        Array.ForEach(PlayerManager.Heros, hero => hero.Exp = hero.LevelUpExps.Sum());
        GameManager.WriteSave();
        Directory.Move(game.DataFolder, dataFolder);
    }
}

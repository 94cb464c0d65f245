using Velmora.Engine.Assets;
using Velmora.Playtest.Players;

namespace Velmora.Playtest.Shots;

/// <summary>Skips the early campaign.</summary>
internal static class Veteran
{
    /// <summary>Starts a new game at that level, with all pieces and with the heroes given at the rank it allows.</summary>
    public static CarefulPlayer Start(Game game, int level, params IEnumerable<string> heroes)
    {
        var player = new CarefulPlayer(game, seed: 0);
        player.StartNewGame();
        PlayerManager.Level = level;
        foreach (var piece in ContentLibrary.Current.All<Equipment>())
            PlayerManager.AddEquipment(piece.ID);
        foreach (var id in heroes)
            PlayerManager.AddHero(id);
        foreach (var hero in PlayerManager.Heros)
        {
            hero.Exp = hero.LevelUpExps.Take(Campaign.Current.MaxRank(level)).Sum();
            hero.ResetAttributes();
        }
        return player;
    }

    /// <summary>Some of each profession, to fill the field beside the heroes of a new game.</summary>
    public static string[] Company { get; } =
        ["lancer", "thunder_mage", "herbalist", "blacksmith", "hunter", "ice_witch", "monk"];
}

/*
 * Replaces each choice that Player leaves open with a draw from Dice, within the limits of the
 * pickers.
 */
namespace Velmora.Playtest.Players;

/// <summary>Leaves every choice to the dice: what to buy, who stands where, which action, and on whom.</summary>
public sealed class RandomPlayer(Game game, int seed) : Player(game, seed)
{
    protected override void Shop()
    {
        Hire(Maybe);
        Buy(Maybe);
    }

    protected override List<Hero> ChooseParty() => [.. Shuffled(PlayerManager.Heros).Take(MostHeroes)];

    protected override IEnumerable<Equipment> ChooseBlueprints() =>
        Shuffled(PlayerManager.EquipmentInventory.GetAllEquipments()).Take(MostBlueprints);

    /// <summary>
    /// Zip stops at the shorter list, so heroes beyond the number of slots get no cell.
    /// </summary>
    protected override IEnumerable<(Hero Hero, Vector2Int Cell)> LineUp(List<Hero> party) =>
        party.Zip(Shuffled(FightTeam.Friend.Slots()));

    protected override Move Choose(Hero hero, List<Move> moves)
    {
        // Draws the action before its answers, so that one with ten targets is no likelier than
        // one with a single target.
        var action = Dice.Pick([.. moves.Select(move => move.Action).Distinct()]);
        return Dice.Pick(moves.FindAll(move => move.Action == action));
    }

    /// <summary>
    /// An index past the end gives null, which ends the visit to the shop.
    /// </summary>
    private T? Maybe<T>(List<T> offers) where T : class => offers.ElementAtOrDefault(Dice.Range(0, offers.Count + 1));

    private List<T> Shuffled<T>(IEnumerable<T> items) => [.. items.OrderBy(_ => Dice.Value())];
}

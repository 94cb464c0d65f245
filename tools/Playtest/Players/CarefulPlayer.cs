using Velmora.Playtest.Players.Careful;

namespace Velmora.Playtest.Players;

/// <summary>
/// Plays like a thoughtful person: reads the panels, looks one move ahead, and tries something else after a loss.
/// It knows no hero, piece or level by name, and its seed gives it tastes of its own.
/// </summary>
public sealed class CarefulPlayer(Game game, int seed) : Player(game, seed)
{
    /// <summary>The coins from which it buys what it does not need.</summary>
    private const int Wealth = 450;

    /// <summary>The IDs of the heroes, actions and pieces that it has used.</summary>
    private readonly HashSet<string> tried = [];

    private Plan plan = null!;
    private Lesson lesson = new();
    private int lastLevel;

    protected override void Prepare(int level)
    {
        plan = new Plan(Dice, level == lastLevel ? lesson : null, tried);
        (lesson, lastLevel) = (new Lesson(), level);
    }

    // Heroes come first until the field is full, with a blueprint for each one hired.
    protected override void Shop()
    {
        if (PlayerManager.Goldcoin == 0)
            return;
        if (WantsBlueprint())
            Buy(offers => WantsBlueprint() ? Favourite(offers) : null);
        Hire(offers => WantsHero() ? offers.MaxBy(plan.AsHire) : null);
        if (PlayerManager.Goldcoin >= Wealth / 2 && PlayerManager.Heros.Length >= Plan.Cells)
            Buy(offers => PlayerManager.Goldcoin >= Wealth / 2 ? Favourite(offers) : null);

        static bool WantsHero() => PlayerManager.Heros.Length < MostHeroes - 1 || PlayerManager.Goldcoin >= Wealth;

        static bool WantsBlueprint() =>
            PlayerManager.EquipmentInventory.Count < Math.Min(PlayerManager.Heros.Length - 4, MostBlueprints);

        Item? Favourite(List<Item> offers) => plan.Blueprints(offers.OfType<Equipment>()).FirstOrDefault();
    }

    protected override List<Hero> ChooseParty() => plan.Party(PlayerManager.Heros);

    protected override IEnumerable<Equipment> ChooseBlueprints() =>
        plan.Blueprints(PlayerManager.EquipmentInventory.GetAllEquipments());

    protected override IEnumerable<(Hero Hero, Vector2Int Cell)> LineUp(List<Hero> party) => Plan.LineUp(party);

    protected override Move Choose(Hero hero, List<Move> moves)
    {
        var field = new Situation();
        lesson.Observe(field);
        var tactics = new Tactics(hero, field, plan);
        moves = moves.FindAll(tactics.CanSpare);

        // A turn that the fight can spare goes to finding out what an action does.
        var move = (field.IsAsGoodAsWon ? moves.Find(move => !tried.Contains(move.Action.ID)) : null)
            ?? moves.MaxBy(tactics.Weigh)!;
        tried.UnionWith([hero.ID, move.Action.ID]);
        if (move.Action is EquipAT)
            tried.Add(move.Piece!.ID);
        return move;
    }
}

/*
 * Lists the moves open to a hero, each complete with its answers, so that a player can weigh them
 * and Perform can tap them out without deciding anything more. OpenTo filters the actions by limit
 * and stamina, and Answers copies the bare move once for each possible answer. An action that asks
 * nothing yields one move, and one that lacks a valid answer yields none.
 */
using Velmora.Fights.Selectors;

namespace Velmora.Playtest.Players;

/// <summary>An action of the acting hero, with the answers to all that it will ask.</summary>
public sealed record Move(ActiveStateUnit Action)
{
    public Vector2Int? Cell { get; init; }

    public Equipment? Piece { get; init; }

    /// <summary>
    /// Comes together with Cell, which is then the free cell to fill; Perform places a reserve only
    /// when both are set.
    /// </summary>
    public Hero? Reserve { get; init; }

    /// <summary>
    /// The reply to the question that an action raises; left false, the meal is refused.
    /// </summary>
    public bool Eat { get; init; }

    /// <summary>Who stands on the cell.</summary>
    public Hero? Target => Cell?.Hero();

    /// <summary>All that the hero's panel and pickers would allow now.</summary>
    public static IEnumerable<Move> OpenTo(Hero hero) =>
        from action in hero.GetUniqueActiveTraits().Concat(hero.GetActiveTraits())
        where action.Limitor <= 0 && action.GetConsumeStamina() <= hero.GetAttribute(Attributes.Stamina)
        from move in Answers(hero, new Move(action))
        select move;

    public override string ToString()
    {
        // OfType drops the nulls, so unanswered parts leave no gaps between the words.
        string?[] words = [Action.ID, Reserve?.ID, Cell?.ToString(), Piece?.ID, Eat ? "and eats" : null];
        return string.Join(' ', words.OfType<string>());
    }

    private static IEnumerable<Move> Answers(Hero hero, Move move)
    {
        var side = FightManager.SelfTeam;
        // The first matching arm wins, so the forms that need no target stand before the general
        // ones. A GarrisonAT that fails its guard, by saturation or stock, falls to the last arm
        // and is offered without the meal.
        return move.Action switch
        {
            BumpAttackAT { permitSelect: false } or AddEffectAT { selectTeam: FightTeam.None } => [move],
            BlockAT { exertMode: ExertMode.Self } or HealAT { targetSelf: true } => [move],
            TargetedAT action => OnCells(move, action.GetSelector()),
            HealAT heal => OnCells(move, heal.GetSelector()),
            MoveAT => OnCells(move, new NeighborHeroSelector(hero.Card, FightTeam.Friend)),
            GarrisonAT rest when hero.GetAttribute(Attributes.Saturation) <= rest.maxSaturation
                && hero.GetAttribute(Attributes.GuardFood) <= side.Stock(ItemIDs.Food) =>
                    [move, move with { Eat = true }],
            EquipAT { IsMaxEquipment: true } => [],
            EquipAT => WithPieces(move, side.Equipments.Where(piece => piece.Profession.Matches(hero.Profession))),
            DisarmAT => WithPieces(move, hero.EquipmentInventory.GetAllEquipments()),
            ForgeAT forge => WithPieces(
                move, side.equipmentBlueprints.Where(piece => forge.Price(piece) <= side.Stock(ItemIDs.Material))),
            LayoutAT =>
                from reserve in FightInventoryHeroSelector.Reserve(FightTeam.Friend).GetHeroes()
                where CPLayout.Layoutable(reserve)
                from cell in FightTeam.Friend.Slots()
                where cell.Hero() is null
                select move with { Reserve = reserve, Cell = cell },
            _ => [move],
        };
    }

    /// <summary>
    /// Leaves out cards whose hero has fallen, but keeps those without a hero.
    /// </summary>
    private static IEnumerable<Move> OnCells(Move move, Selector selector) =>
        from card in selector.GetCards()
        where card.Hero is not { IsAlive: false }
        select move with { Cell = FightManager.FightScene!.GetIndex(card) };

    private static IEnumerable<Move> WithPieces(Move move, IEnumerable<Equipment> pieces) =>
        pieces.Select(piece => move with { Piece = piece });
}

namespace Velmora.Fights;

/// <summary>The shape of the battlefield. A slot is a column (X) and a row (Y).</summary>
public static class FightGrid
{
    public const int Columns = 3;
    public const int HalfRows = 3;
    public const int Rows = 2 * HalfRows;
    public const int SlotCount = Columns * Rows;

    /// <summary>Every slot, column by column.</summary>
    public static IEnumerable<Vector2Int> SlotsByColumn => FightTeam.All.Slots().OrderBy(slot => slot.X);

    public static bool Contains(int i, int j) => i is >= 0 and < Columns && j is >= 0 and < Rows;

    public static FightTeam TeamOfRow(int row) => row < HalfRows ? FightTeam.Friend : FightTeam.Enemy;

    public static Vector2Int SlotAt(int index) => new(index % Columns, index / Columns);

    /// <summary>The slot index: rows from low to high, and the columns within each.</summary>
    public static int Index(this Vector2Int slot) => slot.X + (Columns * slot.Y);

    public static FightTeam Team(this Vector2Int slot) => TeamOfRow(slot.Y);

    /// <summary>How far the slot lies behind the front row of its half.</summary>
    public static int Depth(this Vector2Int slot) => slot.Y < HalfRows ? HalfRows - 1 - slot.Y : slot.Y - HalfRows;

    /// <summary>The slots of one column of a half, from the front to the back.</summary>
    public static IEnumerable<Vector2Int> Column(this FightTeam team, int column) =>
        team.Slots().Where(slot => slot.X == column).OrderBy(Depth);

    /// <summary>The slots between this one and the centre line, the front row first.</summary>
    public static IEnumerable<Vector2Int> InFront(this Vector2Int slot) => slot.Team().Column(slot.X).Take(slot.Depth());

    /// <summary>The slots behind this one, the nearest first.</summary>
    public static IEnumerable<Vector2Int> Behind(this Vector2Int slot) => slot.Team().Column(slot.X).Skip(slot.Depth() + 1);

    /// <summary>The hero that stands there; none on an empty slot and outside the grid.</summary>
    public static Hero? Hero(this Vector2Int slot) =>
        Contains(slot.X, slot.Y) ? FightManager.GetFightEntity(slot.X, slot.Y).Hero : null;

    /// <summary>The heroes that stand on these slots.</summary>
    public static IEnumerable<Hero> Heroes(this IEnumerable<Vector2Int> slots) => slots.Select(Hero).OfType<Hero>();
}

using Velmora.Traits;

namespace Velmora.Fights.AI;

/// <summary>Steps towards the depth that the hero likes, behind those who shield it, or before those whom it shields.</summary>
public sealed class MoveAI() : ActionAI<MoveAT>("move")
{
    public string moveATID = "move";
    public float trend = 1;

    /// <summary>How much the hero likes each depth, the front row first.</summary>
    public float[] columeTrends = [];

    /// <summary>How much it likes to stand in front of each profession.</summary>
    public Dictionary<Profession, float> protectTrends = [];

    /// <summary>How much it likes to have each profession in front of it.</summary>
    public Dictionary<Profession, float> protectedTrends = [];

    protected override string TraitID => moveATID;

    protected override bool IsUnique => false;

    /// <summary>A slot as its own side sees it: the column from that side's left, and the depth.</summary>
    public static Vector2Int FightIndexToRelative(FightTeam team, Vector2Int index) => team == FightTeam.Friend
        ? new(index.X, FightGrid.HalfRows - 1 - index.Y)
        : new(FightGrid.Columns - 1 - index.X, index.Y - FightGrid.HalfRows);

    public static Vector2Int RelativeIndexToFight(FightTeam team, Vector2Int relative) => team == FightTeam.Friend
        ? new(relative.X, FightGrid.HalfRows - 1 - relative.Y)
        : new(FightGrid.Columns - 1 - relative.X, relative.Y + FightGrid.HalfRows);

    protected override IEnumerable<Option> Weigh(MoveAT trait)
    {
        var origin = host.Card.Slot()!.Value;
        var (column, depth) = FightIndexToRelative(Team, origin);
        Vector2Int[] steps = [new(column, depth - 1), new(column, depth + 1), new(column - 1, depth), new(column + 1, depth)];
        return steps
            .Select(step => RelativeIndexToFight(Team, step))
            .Where(target => Team.Belong(target))
            .Select(target => Option.Sure(trend * Gain(origin, target), () =>
            {
                trait.ToMove(target);
                trait.PayActionPoint();
            }));
    }

    protected override float Combine(IEnumerable<float> weights) => weights.Sum();

    private float Gain(Vector2Int origin, Vector2Int target)
    {
        if (target.X == origin.X)
            return columeTrends.ElementAtOrDefault(target.Depth()) - columeTrends.ElementAtOrDefault(origin.Depth());

        var cover = Counted(GetRowProtectedTrend(target) - GetRowProtectedTrend(origin));
        if (target.Hero() is not { } neighbour)
            return cover + Counted(GetFirtProtectTrend(target) - GetFirtProtectTrend(origin));

        // A neighbour gives up its cover only to one who values it more, or the two would trade places for ever.
        return GetRowProtectedTrend(target) > TwinOf(neighbour)?.GetRowProtectedTrend(target) ? cover : 0;
    }

    /// <summary>What it is worth to shield the first hero behind the slot.</summary>
    private float GetFirtProtectTrend(Vector2Int slot) =>
        slot.Behind().Heroes().Select(ward => protectTrends.GetValueOrDefault(ward.Profession)).FirstOrDefault();

    /// <summary>What it is worth to be shielded by all who stand in front of the slot.</summary>
    private float GetRowProtectedTrend(Vector2Int slot) =>
        slot.InFront().Heroes().Sum(shield => protectedTrends.GetValueOrDefault(shield.Profession));

    private MoveAI? TwinOf(Hero other) =>
        (other.GetStateUnits<HeroAIStateUnit>().FirstOrDefault()?.AI as DiceHeroAI)?.ChildrenAI
        .FirstOrDefault(child => child.ID == ID) as MoveAI;
}

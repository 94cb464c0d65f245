using Velmora.Fights.Selectors;
using Velmora.Traits;

namespace Velmora.Fights.AI;

/// <summary>How a side likes to place the heroes of one profession.</summary>
public sealed class LayoutProfessionUnit
{
    /// <summary>The most of them on the half.</summary>
    public int maxNum = 3;

    /// <summary>By column, as the side itself sees them.</summary>
    public float[] rowWeights = [];

    /// <summary>By how many of them stand on the half already.</summary>
    public float[] weightRates = [];
}

/// <summary>Calls a hero of the most wanted profession out of the reserve, for one of the side's population.</summary>
public sealed class LayoutAI() : ActionAI<LayoutAT>("layout")
{
    public string layoutATID = "layout";
    public float weightRate = 1;

    /// <summary>A profession that is not named is never placed.</summary>
    public Dictionary<Profession, LayoutProfessionUnit> professionUnits = [];

    public CardVision? _layoutVision;

    protected override string TraitID => layoutATID;

    protected override bool IsUnique => false;

    protected override IEnumerable<Option> Weigh(LayoutAT trait)
    {
        // A side that keeps no population is not limited by it.
        if (Side.TryGetItem(ItemIDs.Population, out var population) && population.Count < 1)
            return [];
        return Best(FightInventoryHeroSelector.Reserve(Team).GetHeroes()
            .Where(reserve => reserve.GetAttributeOrZero(Attributes.RemainLayoutTurn) == 0)
            .GroupBy(reserve => reserve.Profession)
            .Select(reserves => WeighProfession(trait, reserves.Key, [.. reserves])));
    }

    private Option WeighProfession(LayoutAT trait, Profession profession, Hero[] reserves)
    {
        var placed = Team.Heroes().Count(hero => hero.Profession == profession);
        if (!professionUnits.TryGetValue(profession, out var unit) || placed >= unit.maxNum)
            return default;

        var column = Enumerable.Range(0, FightGrid.Columns).MaxBy(ColumnWeight);
        var weight = ColumnWeight(column) * unit.weightRates.ElementAtOrDefault(placed) * weightRate;
        return new(weight, () => Place(trait, reserves, column));

        float ColumnWeight(int candidate) => EmptySlots(candidate).Any() ? unit.rowWeights.ElementAtOrDefault(candidate) : 0;
    }

    private IEnumerable<Vector2Int> EmptySlots(int column) =>
        Team.Slots().Where(slot => MoveAI.FightIndexToRelative(Team, slot).X == column && slot.Hero() is null);

    // The newcomer joins the fullest row that has room in the column, and never opens a row of its own.
    private bool Place(LayoutAT trait, Hero[] reserves, int column)
    {
        var slot = EmptySlots(column).MaxBy(HeroesInRow);
        if (HeroesInRow(slot) == 0)
            return false;

        var reserve = Rng.Rules.Pick(reserves);
        if (EntityFactory.GetHeroInstance(reserve.ID) is not { } hero)
            return false;
        hero.Rank = reserve.Rank;
        hero.Init();
        FightManager.SetFightEntity(slot.X, slot.Y, hero.Card);
        _layoutVision?.PlayAndWait(hero.Card);

        Side.AddItems(ItemIDs.Population, -1);
        trait.PayStamina();
        trait.PayActionPoint();
        return true;
    }

    private int HeroesInRow(Vector2Int slot) => Team.Slots().Where(other => other.Y == slot.Y).Heroes().Count();
}

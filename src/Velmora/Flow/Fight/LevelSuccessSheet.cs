namespace Velmora.Flow;

/// <summary>What a range of levels pays.</summary>
public sealed class LevelSuccessUnit
{
    /// <summary>The first and the last level.</summary>
    public Vector2Int levels;

    /// <summary>For each hero who came along, at a first clear.</summary>
    public float exp;

    /// <summary>Paid for every victory.</summary>
    public int spoildCoin;

    /// <summary>Paid at a first clear.</summary>
    public int rewardCoin;

    /// <summary>Whether the result screen offers its bonus button.</summary>
    public bool permitAd = true;

    public float adRate = 5;

    /// <summary>A hero who joins at a first clear, if any.</summary>
    public string hero = "";

    public bool Covers(int level) => levels.X <= level && level <= levels.Y;
}

/// <summary>The rewards of all levels, for victory or for defeat.</summary>
public sealed class LevelSuccessSheet : Asset
{
    public List<LevelSuccessUnit> _levelSuccessUnits = [];
    public LevelSuccessUnit defaultUnit = new();

    /// <exception cref="InvalidOperationException">Two ranges hold the level.</exception>
    public LevelSuccessUnit GetSuccessUnit(int level) =>
        _levelSuccessUnits.SingleOrDefault(unit => unit.Covers(level)) ?? defaultUnit;
}

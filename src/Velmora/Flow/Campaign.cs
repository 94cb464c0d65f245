using Velmora.Engine.Assets;
using Velmora.Engine.Drawing;
using Velmora.Fights.Selectors;

namespace Velmora.Flow;

/// <summary>A stretch of the road: its pictures and its levels in order.</summary>
public sealed class Region : Asset
{
    public string name = "";
    public required Sprite map;
    public required Sprite battlefield;

    /// <summary>The screen point of each level's icon on the map.</summary>
    public Vector2[] stops = [];

    public LevelSetter[] levels = [];
}

/// <summary>What the screens need to know of the game as a whole. The content has exactly one.</summary>
public sealed class Campaign : Asset
{
    public Region[] regions = [];

    public Hero[] newGameHeros = [];
    public Equipment[] newGameEquipments = [];
    public int newGameCoin;
    public int startLevel = 1;

    public required PriceSheet priceSheet;

    /// <summary>The draws that fill the tavern's offers, in order.</summary>
    public SelectorObject[] heroSelectors = [];

    /// <summary>The draws that fill the store's offers, in order.</summary>
    public SelectorObject[] storeSelectors = [];

    public required LevelSuccessSheet levelSucSheet;
    public required LevelSuccessSheet levelFailSheet;

    /// <summary>For each rank, the last level at which heroes cannot rise beyond it.</summary>
    public int[] levelLocks = [];

    /// <summary>The actions that never warn of exhaustion.</summary>
    public string[] notipTraits = [];

    public string suddenTipText = "";
    public float[] speedSteps = [1];

    public static Campaign Current => ContentLibrary.Current.All<Campaign>().Single();

    /// <summary>Every level, from level 1.</summary>
    public IEnumerable<LevelSetter> Levels => regions.SelectMany(region => region.levels);

    /// <summary>Challenges lie beside the road: the way on never waits for one.</summary>
    public bool IsChallengeLevel(int level) => Levels.ElementAtOrDefault(level - 1)?.challenge == true;

    /// <summary>The rank that heroes can reach while the player is at that level.</summary>
    public int MaxRank(int level) => levelLocks.TakeWhile(lastLevel => lastLevel < level).Count();
}

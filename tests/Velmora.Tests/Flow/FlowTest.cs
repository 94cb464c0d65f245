using Velmora.Engine.Ui;
using Velmora.Fights;
using Velmora.Flow;
using Velmora.Playtest.Driving;
using Velmora.Playtest.Players;
using Velmora.Presentation.UI;
using Velmora.Screens;
using Velmora.Traits;
using static Velmora.Playtest.Driving.Panels;

namespace Velmora.Tests.Flow;

/// <summary>The whole game at its first question, to be played by taps.</summary>
public abstract class FlowTest : IDisposable
{
    protected const string Villager = "villager", Apprentice = "magic_apprentice", Knight = "knight", Warrior = "warrior";

    /// <summary>An opponent that acts last, only rests and outlives every test.</summary>
    protected const string Post = "post";

    private const string Yaml = """
        - !Hero
          id: post
          like: stone_monster
          allHeroAttributes:
            - {like: base_attributes, attributes: {health: 9000, max_health: 9000, power: 0, speed: 0, turn_hunger: 0}}
          stateAddors:
            - !HeroAIStateUnit {like: opponent_rules, waitAITime: 0.1, _ai: !DiceHeroAI {_childrenAI: [rest]}}
        """;

    private static readonly GameContent Shipped = GameContent.Read(Game.FindContentFolder());

    // Each scene reads some of the folder as it is built: a test may start the game again as the ordinary user.
    private static readonly GameContent Content =
        Shipped with { Files = Shipped.Files.With(Yaml), Folder = OrdinaryUser.Reach(Shipped.Folder) };

    protected readonly Game game = new(content: Content);
    protected readonly OrdinaryPlayer player;

    protected FlowTest() => player = new OrdinaryPlayer(game);

    protected static MainUI TownPanel => UIManager.Get<MainUI>(UIKeys.Main);

    protected static MenuUI Menu => CPMenu.MenuUI;

    protected static HeroInfoUI HeroPanel => CPHeroInfo.HeroInfoUI;

    protected static string? Asked => QuestionBox.Opening ? QuestionBox.descriptionText.Text : null;

    protected static string[] Listed => [.. HeroList.HeroShowers.Select(shower => shower.Hero.ID)];

    protected static string[] Standing => [.. FightTeam.Friend.Heroes().Select(hero => hero.ID)];

    public void Dispose()
    {
        game.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static Hero Owned(string id) => PlayerManager.HeroInventory.GetHero(id)!;

    protected static HeroShower Entry(string id) => HeroList.HeroShowers.Single(shower => shower.Hero.ID == id);

    protected static InfoBox Box(string id) => UIManager.GetInfoBox(id)!;

    protected static LevelSetter Level(int number) => Campaign.Current.Levels.ElementAt(number - 1);

    protected static EntityLayoutUnit Unit(string id, int column, int row) =>
        new() { id = id, layout = true, position = new(column, row) };

    protected static void Kill(Hero hero) => hero.ToDamage(new DamageInfo(null, DamageType.Real, 1e6f));

    protected static ActiveStateUnit ActionOf(Hero hero, string id) => (ActiveStateUnit)hero.GetTrait(id)!;

    protected static Button ButtonOf(string action) => HeroPanel.FindButton(action)!.actionButton;

    /// <summary>Closes the window and starts the program again.</summary>
    protected void Reopen()
    {
        game.Scene.RequestClose();
        Assert.True(game.Scene.HasQuit);
        game.Restart();
    }

    protected void StartAnewFromTheMenu()
    {
        game.Tap(TownPanel.settingButton!);
        game.Tap(Menu.newGameButton);
        player.Answer(true);
    }

    /// <summary>From the town to the first turn against two posts. The first hero stands in front.</summary>
    protected Hero BeginFight(string[] placed, string[]? reserve = null, int level = 1)
    {
        Level(level).enemyFightHeros = [Unit(Post, 1, 3), Unit(Post, 0, 3)];
        Level(level).challenge = false;
        player.OpenLevel(level);
        return SetUp(placed, reserve);
    }

    /// <summary>From the choice of heroes to the first turn.</summary>
    protected Hero SetUp(string[] placed, string[]? reserve = null)
    {
        player.PickHeroes(placed.Concat(reserve ?? []).Select(Owned));
        player.PickBlueprints(PlayerManager.EquipmentInventory.GetAllEquipments());
        foreach (var (index, id) in placed.Index())
            player.Place(Owned(id), new(1, 2 - index));
        player.StartFight();
        return new Vector2Int(1, 2).Hero()!;
    }

    /// <summary>Lets the others rest until it is this hero's turn.</summary>
    protected void AwaitTurnOf(Hero hero)
    {
        while (player.AwaitTurn() is { } acting && acting != hero)
            player.Perform(acting, new Move(acting.GetTraits<GarrisonAT>()[0]));
    }

    /// <summary>Opens the hero's panel and presses one of its actions.</summary>
    protected void Press(Hero hero, string action)
    {
        if (!CPHeroInfo.Instance.IsOpen)
            game.Tap(hero);
        game.Tap(ButtonOf(action));
    }

    /// <summary>Nothing lies over the battlefield, and it takes taps.</summary>
    protected void AssertFieldIsFree()
    {
        string[] panels =
            [PanelIDs.HeroInfo, PanelIDs.HeroSelect, PanelIDs.HeroLayout, PanelIDs.Equip, PanelIDs.Forge, PanelIDs.Menu];
        Assert.DoesNotContain(panels, IsOpen);
        Assert.Null(Asked);
        Assert.False(CPFight.Instance.Disabled);
        Assert.NotNull(game.PointOn(FightFrame.settingButton));
    }
}

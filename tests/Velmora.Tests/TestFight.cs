using System.Globalization;
using Velmora.Effects;
using Velmora.Fights;
using Velmora.Fights.AI;
using Velmora.Traits;
using Velmora.Weathers;

namespace Velmora.Tests;

/// <summary>
/// A fight on the real clock, view and rules, with plain heroes and visions that only take time. A test brings its own
/// traits, effects and weathers as YAML. A logged error fails the test.
/// </summary>
public sealed class TestFight : IDisposable
{
    /// <summary>The seconds between a turn's last vision and its end, and before its highlight and the computer's move.</summary>
    public const float Pause = 0.1f;

    private const string Fixtures = """
        - !ConsumeItem {id: food}
        - !ConsumeItem {id: material}
        - !ConsumeItem {id: population}
        - !HeroBaseConsume {id: base_consume}

        - !TestVision {id: brief, duration: 0.2}
        - !TestVision {id: slow, duration: 1}
        - !TestVision {id: dying, duration: 0.5}
        - !TestVision {id: highlight, duration: 1000}
        - !TestText {id: floating}

        - !HeroAIStateUnit {id: rules, waitAITime: 0.1, _deathVision: dying}
        - !Hero
          id: knight
          profession: Champion
          stateAddors: [rules]
          components: [!SimpleCard {references: {float_text_quque: floats}}]
          children: {floats: !TextQueueVision {textVisionTemplate: floating, continuousInterval: 0}}
          allHeroAttributes:
            - attributes: {
                health: 100, max_health: 100, stamina: 100, saturation: 100, stamina_consume_rate: 1,
                turn_stamina: 0, turn_hunger: 0, action_point: 0, turn_action_point: 1, speed: 5,
                power: 10, armor: 0, crit_rate: 0, crit_damage: 2, min_distance: 1, max_distance: 9,
                incremental_distance: 0, add_food: 5, guard_food: 2, guard_saturation: 20, guard_resaturation: 30,
                guard_restamina_rate: 2, max_equipment: 2}
        - !Hero {id: farmer, like: knight, profession: Farmer}
        - !Hero {id: smith, like: knight, profession: Smith}
        - !Hero {id: doctor, like: knight, profession: Doctor}
        - !Hero {id: mage, like: knight, profession: Mage}
        - !Hero {id: rat, like: knight}

        """;

    private static readonly string[] CommonActions = ["garrison", "move", "equip", "layout", "disarm", "withdraw"];

    private readonly Dictionary<string, Hero> heroes = [];
    private readonly Dictionary<string, float> startingHealth = [];

    public TestFight(string yaml = "", int seed = 0)
    {
        World = new TestWorld(Fixtures + yaml, seed);
        World.Scene.Register<IActionScreens>(Screens);
        World.Step();

        View = BuildView();
        FightManager.FightScene = View;
        View.Init();
        FightManager.OnEntityTurnStart.AddListener(int.MaxValue, card => Turns.Add(NameOf(card)));
        FightManager.OnFightEnd.AddListener(winner => Winner = winner);
    }

    public TestWorld World { get; }

    public CommonFightScene View { get; }

    public TestScreens Screens { get; } = new();

    /// <summary>Whose turns have begun so far.</summary>
    public List<string> Turns { get; } = [];

    /// <summary>The texts that have floated up so far.</summary>
    public List<string> Texts => World.Scene.GetOrCreate<TestText.Shown>().Texts;

    public FightTeam? Winner { get; private set; }

    public string? Acting => FightManager.ActionEntity is { } card ? NameOf(card) : null;

    public Hero this[string name] => heroes[name];

    /// <summary>Places a hero on the player's half. Among equally fast heroes, the one placed first acts first.</summary>
    /// <param name="name">A hero's ID, with a number behind it where several are needed: "rat2".</param>
    /// <param name="column">0 to 2.</param>
    /// <param name="row">0 to 2 for a friend and 3 to 5 for an enemy; rows 2 and 3 face each other.</param>
    /// <param name="with">Trait IDs and base attributes, such as "slash thorns armor=4".</param>
    /// <param name="ai">The ID of the behaviour that leads the hero.</param>
    public TestFight Friend(string name, int column, int row, string with = "", string? ai = null) =>
        Place(FightTeam.Friend, name, new(column, row), with, ai);

    /// <inheritdoc cref="Friend"/>
    public TestFight Enemy(string name, int column, int row, string with = "", string? ai = null) =>
        Place(FightTeam.Enemy, name, new(column, row), with, ai);

    /// <summary>Makes the weather the level's own.</summary>
    public TestFight Under(string weatherID)
    {
        FightStateContainer.SetBaseWeather(NewWeather(weatherID));
        FightStateContainer.ClearWeather();
        return this;
    }

    public WeatherStateUnit NewWeather(string id)
    {
        var weather = WeatherFactory.GetWeather(id)!;
        weather.Init();
        return weather;
    }

    public TestFight Start()
    {
        FightManager.StartFight();
        return this;
    }

    public void Step(int frames = 1) => World.Step(frames);

    public void Wait(float seconds) => World.Wait(seconds);

    /// <summary>Plays on until nothing is shown any more that a turn would wait for.</summary>
    public void Settle()
    {
        Step();
        World.WaitUntil(() => !View.WaitingVision && !View.StartingVision);
    }

    /// <summary>Plays on until the next hero's turn has begun or the fight is over. Something must end the turn.</summary>
    public void AwaitNextTurn()
    {
        var begun = Turns.Count;
        World.WaitUntil(() => Turns.Count > begun || Winner is not null);
    }

    /// <summary>The acting hero gives up its points, and so do the next until that many turns have ended.</summary>
    public void Pass(int turns = 1)
    {
        for (var i = 0; i < turns; i++)
        {
            if (FightManager.ActionEntity?.Hero is { IsAlive: true } acting)
                acting.SetAttribute(Attributes.ActionPoint, 0);
            AwaitNextTurn();
        }
    }

    /// <summary>Passes turns, at least one, until that hero's has just begun.</summary>
    public void PassTo(string name)
    {
        for (var passed = 0; passed == 0 || Acting != name; passed++)
        {
            Assert.True(passed <= 2 * FightGrid.SlotCount && Winner is null, $"{name} gets no turn.");
            Pass();
        }
    }

    /// <summary>Presses the action's button, picks the target if one is named, and lets the action land.</summary>
    public void Use(string name, string traitID, string? target = null)
    {
        Trait<ActiveStateUnit>(name, traitID).ToAction();
        if (target is not null)
            Screens.Pick(this[target].Card);
        Settle();
    }

    /// <summary>An attack that lands at once, announced like a trait's.</summary>
    public DamageInfo Attack(string attacker, string target, float damage, DamageType type = DamageType.Physical)
    {
        var info = new DamageInfo(this[attacker].SceneObject, type, damage);
        EventBus.Publish(new AttackInfo(this[target], info));
        this[target].ToDamage(info);
        return info;
    }

    /// <summary>A deadly damage from nobody. The hero leaves the grid when its death has been shown.</summary>
    public void Kill(string name) => this[name].ToDamage(new DamageInfo(null, DamageType.Real, 1e6f));

    public Effect Give(string name, string effectID, string? from = null) =>
        World.Library.Get<EffectAddor>(effectID).AddEffect(this[name], from is null ? null : this[from].SceneObject)!;

    /// <summary>A new copy of the piece, worn by the hero.</summary>
    public Equipment Wear(string name, string equipmentID)
    {
        var piece = (Equipment)ItemFactory.GetItemInstance(equipmentID)!;
        this[name].EquipmentInventory.AddCard(piece.Card);
        return piece;
    }

    public float Attribute(string name, string attribute) => this[name].GetAttributeOrZero(attribute);

    /// <summary>Since the hero was placed.</summary>
    public float HealthLost(string name) => startingHealth[name] - Attribute(name, Attributes.Health);

    public T Trait<T>(string name, string traitID) where T : Trait => Assert.IsAssignableFrom<T>(this[name].GetTrait(traitID));

    /// <summary>The hero's effects, without the upkeep.</summary>
    public Effect[] Effects(string name) =>
        [.. this[name].GetStateUnits<Effect>().Where(effect => effect is not HeroBaseConsume)];

    /// <summary>The name under which the card's hero was placed, or else its ID.</summary>
    public string NameOf(Card card) => heroes.LastOrDefault(entry => entry.Value.Card == card).Key ?? card.Hero?.ID ?? "";

    /// <summary>An instance of a vision of the content, ready to play.</summary>
    public CardVision Vision(string id) => World.Library.Get<CardVision>(id).Init()!;

    public void Dispose() => World.Dispose();

    private TestFight Place(FightTeam team, string name, Vector2Int slot, string with, string? ai)
    {
        Assert.True(team.Belong(slot), $"{slot} is not on the {team} half.");
        var template = World.Library.Get<Hero>(name.TrimEnd([.. "0123456789"]));
        var hero = template.SceneObject.Copy().Get<Hero>();
        foreach (var word in with.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Endow(hero, word);
        if (ai is not null)
            Lead(hero, World.Library.Get<HeroAI>(ai));

        // Through the pool like any hero, but from a template of its own, so that no other gets its changes.
        heroes[name] = hero = GameObjectPool.Request(hero);
        hero.Init();
        startingHealth[name] = hero.GetAttribute(Attributes.Health);
        FightManager.SetFightEntity(slot.X, slot.Y, hero.Card);
        return this;
    }

    private void Endow(Hero hero, string word)
    {
        if (word.Split('=') is [var attribute, var value])
        {
            var table = new Dictionary<string, float>(hero.allHeroAttributes[0].attributes);
            table[attribute] = float.Parse(value, CultureInfo.InvariantCulture);
            hero.allHeroAttributes = [new() { attributes = table }];
        }
        else if (World.Library.Get<Trait>(word) is Passive)
        {
            hero.PassiveIDs = [.. hero.PassiveIDs, word];
        }
        else if (CommonActions.Contains(word))
        {
            hero.ActiveIDs = [.. hero.ActiveIDs, word];
        }
        else
        {
            hero.UniqueActiveIDs = [.. hero.UniqueActiveIDs, word];
        }
    }

    private static void Lead(Hero hero, HeroAI behaviour)
    {
        var rules = (HeroAIStateUnit)((HeroAIStateAddor)hero.stateAddors[0]).Template.ShallowCopy();
        (rules.useAI, rules._ai) =
            (true, new DiceHeroAI { _childrenAI = behaviour is DiceHeroAI dice ? dice._childrenAI : [behaviour] });
        hero.stateAddors[0] = new HeroAIStateAddor { Template = rules };
    }

    private CommonFightScene BuildView()
    {
        var field = new SceneObject("Battlefield");
        var placeholder = new SceneObject("Empty", active: false).Add<SimpleCard>();
        return field.Add(new CommonFightScene
        {
            heroCardTransforms = [.. FightTeam.All.Slots().Select(Anchor)],
            selfEmptyHero = placeholder,
            enemyEmptyHero = placeholder,
            defaultWaitVisionTime = Pause,
            startInterval = Pause,
            _turnEntityVision = World.Library.Get<CardVision>("highlight"),
        });

        Transform Anchor(Vector2Int slot)
        {
            var anchor = new SceneObject($"Slot {slot.Index()}", field.Transform).Transform;
            anchor.LocalPosition = new(slot.X, slot.Y);
            return anchor;
        }
    }
}

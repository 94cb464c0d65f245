using Velmora.Effects;
using Velmora.Fights;
using Velmora.Traits;
using Velmora.Weathers;

namespace Velmora.Tests;

/// <summary>
/// What the tests of traits and effects add to a <see cref="TestFight"/>. The kind on trial has the ID "it".
/// </summary>
public static class RuleFight
{
    private const string Props = """
        - !QueueVision {id: steps, endType: Recycle, visions: [slow, slow, slow]}
        - !CorrosionEffect {id: mark, attributeName: add_food, increment: 1, remainTurn: 2, effectType: Debuff, tags: [cold]}
        - !DodgeEffect {id: untouchable, damageType: Physical | Thunder, turnMode: None}
        - !OverTimeDamageEffect {id: poison, name: 毒, remainTurn: 9, effectType: Disease, tags: [ill]}
        - !WeatherSunny {id: rain}
        - !WeatherSunny {id: snow}

        """;

    /// <summary>
    /// An empty grid, and a few effects, weathers and a vision of three one-second steps for general use.
    /// </summary>
    public static TestFight Field(string yaml = "", int seed = 0) => new(Props + yaml, seed);

    /// <summary>
    /// A knight, whose turn has begun, faces a rat. See <see cref="TestFight.Friend"/> for what they take.
    /// </summary>
    public static TestFight Duel(string yaml, string knight = "", string rat = "", int seed = 0) =>
        Field(yaml, seed).Friend("knight", 1, 2, knight).Enemy("rat", 1, 3, rat).Start();

    /// <summary>The player's food, then the opponent's.</summary>
    public static (int Own, int Opposing) Food =>
        (FightManager.SelfTeam.Stock(ItemIDs.Food), FightManager.EnemyTeam.Stock(ItemIDs.Food));

    public static void SupplyFood(int own, int opposing = 0)
    {
        FightManager.SelfTeam.AddItems(ItemIDs.Food, own);
        FightManager.EnemyTeam.AddItems(ItemIDs.Food, opposing);
    }

    public static ActiveStateUnit Action(this TestFight fight, string name = "knight", string traitID = "it") =>
        fight.Trait<ActiveStateUnit>(name, traitID);

    /// <summary>A damage that is no attack, and returns the health that it has cost.</summary>
    public static float Hurt(this TestFight fight, string name, DamageType type, params float[] units) =>
        Deal(fight[name], new DamageInfo(null, [.. units.Select(amount => new DamageInfoUnit(type, amount))]));

    /// <summary>The same for a damage that an effect deals.</summary>
    public static float HurtByEffect(this TestFight fight, string name, DamageType type, float amount, string? from = null)
    {
        var damage = new DamageInfo(from is null ? null : fight[from].SceneObject, type, amount);
        damage.WriteObject(DamageInfo.EffectKey, new OverTimeDamageEffect());
        return Deal(fight[name], damage);
    }

    /// <summary>The IDs of the hero's effects, in order.</summary>
    public static string EffectIDs(this TestFight fight, string name) =>
        string.Join(' ', fight.Effects(name).Select(effect => effect.ID));

    /// <summary>The health that each of the heroes has lost.</summary>
    public static float[] Losses(this TestFight fight, params string[] names) => Array.ConvertAll(names, fight.HealthLost);

    /// <summary>Those of the heroes who pass the test, in the order given.</summary>
    public static string Who(string names, Func<string, bool> test) => string.Join(' ', names.Split(' ').Where(test));

    public static WeatherStateUnit Unleash(this TestFight fight, string weatherEventID)
    {
        var weatherEvent = fight.NewWeather(weatherEventID);
        FightStateContainer.Instance.AddStateUnit(weatherEvent);
        return weatherEvent;
    }

    /// <summary>How many listen to each of the events that a trait or an effect may join.</summary>
    public static int[] Listeners(this TestFight fight) =>
    [
        FightManager.OnEntityTurnStart.GetListernerCount(),
        FightManager.OnEntityTurnEnd.GetListernerCount(),
        FightManager.OnTurnStart.GetListernerCount(),
        FightManager.OnTurnEnd.GetListernerCount(),
        FightManager.OnFightEnd.Count,
        FightManager.OnFightEntityChanged.Count,
        FightManager.OnFightEntitySwaped.Count,
        FightManager.SelfTeam.onItemAdd.Count,
        FightStateContainer.OnCurrentWeatherChanged.Count,
        FightStateContainer.OnStateUnitAddEvent.Count,
        fight.View.onEntityTurnEnding.Count,
        fight.View.onEndVisionEmpty.Count,
        fight.View.onStartVisionEmpty.Count,
        EventBus.CountSubscribers<AttackInfo>(),
        EventBus.CountSubscribers<AddFightItemCountInfo>(),
        EventBus.CountSubscribers<LocustPlagueUpdateInfo>(),
        EventBus.CountSubscribers<RatInfestationInfo>(),
        .. FightTeam.All.Heroes().SelectMany(hero => new[]
        {
            hero.onDamage.GetListernerCount(),
            hero.onDead.GetListernerCount(),
            hero.onAttributeUpdating.GetListernerCount(),
            hero.OnStateUnitAdd.Count,
            hero.OnStateUnitAdded.Count,
        }),
    ];

    /// <summary>The names of the game's kinds that derive from <typeparamref name="T"/>.</summary>
    public static TheoryData<string> KindsOf<T>() =>
    [
        .. typeof(T).Assembly.GetExportedTypes()
            .Where(type => type.IsSubclassOf(typeof(T)) && !type.IsAbstract)
            .Select(type => type.Name),
    ];

    private static float Deal(Hero hero, DamageInfo damage)
    {
        var before = hero.GetAttribute(Attributes.Health);
        hero.ToDamage(damage);
        return before - hero.GetAttribute(Attributes.Health);
    }
}

using Velmora.Weathers;

namespace Velmora.Playtest.Players.Careful;

/// <summary>A look at the field: who threatens whom, how long the fight may last, and whether the food will do.</summary>
internal sealed class Situation
{
    /// <summary>The share of its turns in which a hero attacks, the others going to rest and chores.</summary>
    public const float Busy = 0.7f;

    private readonly Dictionary<Hero, Dictionary<DamageType, float>> incoming = [];
    private readonly Dictionary<Hero, float> physicalHits = [];

    public Situation()
    {
        Friends = FightTeam.Friend.Heroes().FindAll(hero => hero.IsAlive);
        Foes = FightTeam.Enemy.Heroes().FindAll(hero => hero.IsAlive);
        foreach (var hero in Friends.Concat(Foes))
            (incoming[hero], physicalHits[hero]) = ([], 0);
        foreach (var hero in Friends.Concat(Foes))
            SpreadAttacks(hero);

        RoundsLeft = Math.Clamp(Foes.Sum(foe => foe.Health) / MathF.Max(Foes.Sum(Incoming), 1), 0, 9);
        FoodWanted = Friends.Sum(MealsWanted) - Food;
    }

    public List<Hero> Friends { get; }

    public List<Hero> Foes { get; }

    public float RoundsLeft { get; }

    /// <summary>The food that the party lacks to see the fight out; below 0 when there is some to spare.</summary>
    public float FoodWanted { get; }

    public static int Food => FightManager.SelfTeam.Stock(ItemIDs.Food);

    public static int Material => FightManager.SelfTeam.Stock(ItemIDs.Material);

    /// <summary>Whether the fight can spare a turn.</summary>
    public bool IsAsGoodAsWon =>
        Friends.Count >= Foes.Count + 3 && RoundsLeft < 2 && Friends.TrueForAll(hero => !IsInDanger(hero));

    /// <summary>The mean damage that an attack would do to a target.</summary>
    public static float Damage(Hero attacker, NormalAttackAT attack, Hero target)
    {
        var type = attacker.Effects.OfType<DamageTypeChangeEffect>()
            .FirstOrDefault(oil => attack.damageType.Matches(oil.damageType))?.targetDamageType ?? attack.damageType;
        var frenzy = attacker.Effects.OfType<LookoutEffect>().Where(stance => type.Matches(stance.attackType))
            .Sum(stance => stance.attackRate);
        var blow = attacker.Blow(attack) * (1 + frenzy + WeatherRate(FightStateContainer.CurrentWeather, type));
        return target.Suffers(attack is PricksAT ? blow + target.Armor : blow, type);
    }

    public static float WeatherRate(WeatherStateUnit? weather, DamageType type) =>
        (weather as WeatherSunny)?.damageRates.GetValueOrDefault(type) ?? 0;

    /// <summary>The damage that a hero may expect in a round.</summary>
    public float Incoming(Hero hero) => incoming[hero].Values.Sum();

    public float Incoming(Hero hero, DamageType types) =>
        incoming[hero].Where(part => part.Key.Matches(types)).Sum(part => part.Value);

    /// <summary>How many blows a round the hero's armour meets.</summary>
    public float PhysicalHits(Hero hero) => physicalHits[hero];

    public bool IsInDanger(Hero hero) => hero.Health < 2 * Incoming(hero);

    public List<Hero> Opposing(Hero hero) => hero.Card.Team() == FightTeam.Friend ? Foes : Friends;

    public List<Hero> InReach(Hero hero) =>
        Opposing(hero).FindAll(target => FightTools.GetDistance(hero.Card, target.Card) <= hero.Reach);

    /// <summary>The rounds, of at most so many, that will still be fought.</summary>
    public float Lasting(float rounds) => MathF.Min(rounds, RoundsLeft);

    private void SpreadAttacks(Hero attacker)
    {
        if (attacker.Attacks.MinBy(attack => attack.consumeStamina) is not { } attack
            || InReach(attacker) is not { Count: > 0 } targets)
            return;
        var share = Busy * attacker.Read(Attributes.TurnActionPoint) / targets.Count;
        foreach (var target in targets)
        {
            incoming[target][attack.damageType] = incoming[target].GetValueOrDefault(attack.damageType)
                + (share * Damage(attacker, attack, target));
            physicalHits[target] += attack.damageType == DamageType.Physical ? share : 0;
        }
    }

    // Saturation goes on hunger and, through resting, on the stamina of the hero's work.
    private float MealsWanted(Hero hero)
    {
        const float StaminaPerRound = 17, Cushion = 20;
        var rounds = RoundsLeft + 1;
        var stamina = MathF.Max((rounds * StaminaPerRound) - hero.Stamina, 0);
        var forStamina = stamina / hero.Read(Attributes.GuardRestaminaRate);
        var lacking = (rounds * hero.Read(Attributes.TurnHunger)) + forStamina + Cushion - hero.Saturation;
        var offerings = hero.Abilities.OfType<SacrificePT>().Sum(offering => offering.uniqueActiveFood) * rounds;
        var meals = MathF.Ceiling(MathF.Max(lacking, 0) / hero.Read(Attributes.GuardResaturation));
        return (meals * hero.Read(Attributes.GuardFood)) + offerings;
    }
}

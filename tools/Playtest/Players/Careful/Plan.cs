namespace Velmora.Playtest.Players.Careful;

/// <summary>
/// How the careful player goes about one try. The opponents are hidden until a fight starts, so a first try follows
/// taste alone; a later one answers what the last has shown, and strays further from the usual.
/// </summary>
internal sealed class Plan
{
    public const int Cells = FightGrid.Columns * FightGrid.HalfRows;

    private static readonly int[] ColumnsFromCentre = [1, 0, 2];

    private readonly Rng rng;
    private readonly Lesson? lesson;
    private readonly IReadOnlySet<string> tried;
    private readonly Dictionary<string, float> likings = [];
    private readonly float whim;

    public Plan(Rng rng, Lesson? lesson, IReadOnlySet<string> tried)
    {
        (this.rng, this.lesson, this.tried) = (rng, lesson, tried);
        whim = lesson is null ? 0.3f : 0.2f;
        Caution = rng.Range(0.8f, 1.2f);
        Headhunting = lesson is null ? 0.4f : rng.Range(0.2f, 1.2f);
    }

    /// <summary>The factor on the worth of healing.</summary>
    public float Caution { get; }

    /// <summary>
    /// How much sooner healers, breeders and other specialists are attacked than their blows alone deserve.
    /// </summary>
    public float Headhunting { get; }

    /// <summary>
    /// The player's taste for a hero or piece in this try, around 1. What has never been used has a charm.
    /// </summary>
    public float Liking(CardContent ware)
    {
        if (!likings.TryGetValue(ware.ID, out var liking))
            likings[ware.ID] = liking = rng.Range(1 - whim, 1 + whim);
        return lesson is null && !tried.Contains(ware.ID) ? 1.3f * liking : liking;
    }

    /// <summary>The line-up first, then the reserves, who gain experience too.</summary>
    public List<Hero> Party(IReadOnlyList<Hero> owned)
    {
        List<Hero> party = [.. owned.OrderByDescending(AsFront).Take(FightGrid.Columns)];
        while (party.Count < Player.MostHeroes && owned.Except(party).MaxBy(hero => Behind(hero, party)) is { } next)
            party.Add(next);
        return party;
    }

    /// <summary>The sturdy in front, then those of short reach, and the frail and far-reaching last.</summary>
    public static IEnumerable<(Hero Hero, Vector2Int Cell)> LineUp(IReadOnlyList<Hero> party)
    {
        var behind = party.Take(Cells).Skip(FightGrid.Columns)
            .OrderBy(hero => hero.Reach switch { 2 => 0, 3 => 1, _ => 2 }).ThenByDescending(hero => hero.MaxHealth);
        return party.Take(FightGrid.Columns).Concat(behind).Select((hero, place) =>
            (hero, CellOf(place)));

        static Vector2Int CellOf(int place) =>
            new(ColumnsFromCentre[place % FightGrid.Columns], FightGrid.HalfRows - 1 - (place / FightGrid.Columns));
    }

    public float AsHire(Hero hero) => MathF.Max(Behind(hero, [.. PlayerManager.Heros]), AsFront(hero) / 2) * Liking(hero);

    public IEnumerable<Equipment> Blueprints(IEnumerable<Equipment> owned) =>
        owned.OrderByDescending(piece => Liking(piece) * Liking(piece) * Promise(piece)).Take(Player.MostBlueprints);

    private float Promise(Equipment piece) => piece switch
    {
        AdjustDamageEquipment ward when lesson is not null =>
            0.5f + ward._damageRateMap.Sum(cut => -4 * cut.Value * lesson.ShareOf(cut.Key)),
        UniversalEquipment gear when gear._attributeValueMap.ContainsKey(Attributes.Power) => 1.3f,
        _ => 1,
    };

    private float Offence(Hero hero) =>
        hero.Offence * (hero.Attacks.FirstOrDefault() is { } attack && lesson is not null ? lesson.Bite(attack) : 1);

    private float AsFront(Hero hero) =>
        Liking(hero) * ((hero.MaxHealth / 4) + (2 * hero.Armor) + (Offence(hero) * (hero.Reach == 1 ? 1 : 0.3f)))
            * (hero.Has<HarvestAT>() ? 0.7f : 1);

    // A trade is worth much to a party that lacks it, and little once it is there.
    private float Behind(Hero hero, List<Hero> party)
    {
        var fighting = Offence(hero) * hero.Reach switch { < 2 => 0.2f, 2 => 0.8f, _ => 1 };
        var farming = Trade<HarvestAT>(25, lesson?.WentHungry == true ? 20 : 6);
        var healing = Trade<HealingAT>(18, lesson?.WasSick == true ? 16 : 8);
        var forging = PlayerManager.EquipmentInventory.Count > 0 ? Trade<ForgeAT>(14, 1) : 0;
        return Liking(hero) * (fighting + farming + healing + forging);

        float Trade<T>(float first, float second) =>
            !hero.Has<T>() ? 0 : party.Count(member => member.Has<T>()) switch { 0 => first, 1 => second, _ => 0 };
    }
}

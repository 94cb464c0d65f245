namespace Velmora.Playtest.Players.Careful;

// Gear, rest and who stands where.
internal sealed partial class Tactics
{
    /// <summary>What a gain in the rounds to come counts, against one now.</summary>
    private const float Later = 0.6f;

    /// <summary>Too tired to fight, and too hungry for a rest to help.</summary>
    private static bool IsSpent(Hero who) =>
        who.Stamina < 20 && who.Saturation <= 35 && Situation.Food < who.Read(Attributes.GuardFood);

    private IEnumerable<Hero> Wearers() =>
        field.Friends.Where(friend => friend.EquipmentInventory.Count < friend.Read(Attributes.MaxEquipment));

    // A piece costs its wearer a turn as well, and one that lies unworn is reason to wait with the next.
    private float Forge(Equipment blueprint) =>
        plan.Liking(blueprint) / (1 + FightManager.SelfTeam.Equipments.Length) * Wearers()
        .Select(wearer => (Later * worth.Of(blueprint, wearer) * (field.RoundsLeft - 1.5f)) - worth.Attacking(wearer))
        .DefaultIfEmpty().Max();

    private float Equip(Equipment piece)
    {
        var own = worth.Of(piece, hero);
        return own < 0.75f * Wearers().Max(wearer => worth.Of(piece, wearer))
            ? 0
            : plan.Liking(piece) * Later * own * field.RoundsLeft;
    }

    private float Smelt(SmeltAT smelt) => 0.4f * FightManager.SelfTeam.equipmentBlueprints
        .Where(piece => piece.SpendMaterial > Situation.Material
            && piece.SpendMaterial <= Situation.Material + smelt.increamentMaterial)
        .Select(Forge).DefaultIfEmpty().Max();

    private float Rest(GarrisonAT rest, bool eat)
    {
        var meal = eat ? hero.Read(Attributes.GuardResaturation) : 0;
        var spare = Math.Clamp(hero.Saturation + meal - rest.minSaturation, 0, hero.Read(Attributes.GuardSaturation));
        var stamina = MathF.Min(spare * hero.Read(Attributes.GuardRestaminaRate), Attributes.FullGauge - hero.Stamina);
        var gain = (stamina * Worth.OfStamina(hero) * (field.RoundsLeft > 2 ? 0.6f : 0.1f))
            + (0.125f * field.Incoming(hero) * worth.OfHealth(hero));
        if (!eat)
            return gain;

        // One turn in hand, in case the hero is stunned or the larder is empty by then.
        var turnsToStarve = hero.Saturation / hero.Read(Attributes.TurnHunger);
        if (turnsToStarve <= 1 || (turnsToStarve <= 2.5f && field.RoundsLeft > 1))
            return gain + 100;
        var hungrier = field.Friends.Count(friend => friend.Saturation < MathF.Min(hero.Saturation, 30));
        var isTaken = Situation.Food < (hungrier + 1) * hero.Read(Attributes.GuardFood);
        return isTaken || hero.Saturation > (field.FoodWanted > 0 ? 60 : 70) ? -1 : gain + ((70 - hero.Saturation) / 10);
    }

    private float Step(Vector2Int to)
    {
        var from = hero.Card.Slot()!.Value;
        var other = to.Hero();
        var before = Standing(hero, from, from) + (other is null ? 0 : Standing(other, to, to));
        var after = Standing(hero, to, other is null ? from : to) + (other is null ? 0 : Standing(other, from, from));
        return ((after - before) * field.Lasting(2.5f)) - 3;
    }

    /// <summary>
    /// A round on that cell, were <paramref name="vacated"/> empty: the blows dealt, less those taken and the fire.
    /// </summary>
    private float Standing(Hero who, Vector2Int cell, Vector2Int vacated)
    {
        var cover = cell.InFront().Count(slot => slot != vacated && slot.Hero() is not null);
        var dealt = who.Reach > cover && !IsSpent(who) ? Situation.Busy * who.Offence : 0;
        var taken = field.Foes.Where(foe => foe.Reach > cover + foe.Card.Slot()!.Value.InFront().Heroes().Count())
            .Sum(foe => Situation.Busy * foe.Offence / Math.Max(field.InReach(foe).Count, 1));
        var fire = FightStateContainer.Instance.GetStateUnits<BurnAreaEffect>().Where(area => area.AreaIndex == cell)
            .Sum(area => area.damage);
        return dealt - ((taken + fire) * (who.Health < 2 * (taken + fire) ? 1.6f : 0.3f + (0.7f * who.Hurt)));
    }

    private float Call(Hero reserve, Vector2Int cell)
    {
        var screened = cell.Behind().Heroes().Where(behind => behind.Reach == 1).Sum(worth.Attacking);
        var shelter = cell.Behind().Heroes().Any() ? reserve.MaxHealth / 30 : 0;
        return (Standing(reserve, cell, cell) + (0.6f * Worth.OfTurn(reserve)) + shelter - screened)
            * (field.RoundsLeft - 0.5f);
    }

    // Whoever starves takes the others' courage with it.
    private float Withdraw()
    {
        var starves = hero.Saturation <= hero.Read(Attributes.TurnHunger)
            && Situation.Food < hero.Read(Attributes.GuardFood);
        var collapses = IsSpent(hero) && hero.Saturation <= 30 && hero.Stamina <= hero.Read(Attributes.TurnStamina);
        var feedsTheFoe = field.IsInDanger(hero) && hero.Hurt > 0.8f && field.Foes.Exists(foe => foe.Has<DrawSoulAT>());
        var infects = hero.Hurt > 0.75f && hero.Effects.OfType<PestisEffect>().Any();
        return field.Friends.Count > 2 && (starves || collapses || feedsTheFoe || infects) ? 25 : -100;
    }
}

using Velmora.Weathers;

namespace Velmora.Playtest.Players.Careful;

/// <summary>Weighs the moves of one hero's turn by the kinds and numbers of its actions, in points of health.</summary>
internal sealed class Tactics
{
    private readonly Hero hero;
    private readonly Situation field;
    private readonly Worth worth;
    private readonly Plan plan;

    public Tactics(Hero hero, Situation field, Plan plan) => (this.hero, this.field, this.plan, worth) = (hero, field, plan, new(field));

    /// <summary>Whether the hero would live through the upkeep of this turn, and of a turn of rest after it.</summary>
    public bool CanSpare(Move move)
    {
        var upkeep = hero.Read(Attributes.TurnStamina) * MathF.Max(hero.Read(Attributes.StaminaConsumeRate), 1);
        return move.Action is GarrisonAT or WithdrawAT || hero.Stamina - move.Action.GetConsumeStamina() > upkeep + 1;
    }

    public float Weigh(Move move) => Gain(move) - (field.RoundsLeft > 2 ? 0.5f * Worth.OfStamina(hero) * move.Action.GetConsumeStamina() : 0);

    private static Effect? EffectOf(string? id, EffectAddor? given = null) => (given ?? EffectFactory.GetEffectAddor(id))?.GetEffect();

    /// <summary>Too tired to fight, and too hungry for a rest to help.</summary>
    private static bool IsSpent(Hero who) => who.Stamina < 20 && who.Saturation <= 35 && Situation.Food < who.Read(Attributes.GuardFood);

    /// <summary>What an opponent does in a round, by its blows and by whatever else it has.</summary>
    private float Menace(Hero foe) => Worth.OfTurn(foe) * (field.InReach(foe).Count > 0 ? 1 : 0.5f)
        * (1 + (plan.Headhunting * foe.Abilities.Count(ability => ability is HealingAT or ReproduceAT or HarvestAT or BurnAreaAT or ProbabilityAttackAT or AOEAddEffectAT)));

    private float Gain(Move move) => move.Action switch
    {
        BumpAttackAT { permitSelect: false } charge => Charge(charge),
        NormalAttackAT attack => Attack(attack, move.Target!),
        HealRemoveEffectAT remedy => Heal(remedy, move.Target!)
            + (remedy.removeSucP * Cure(move.Target!, effect => remedy._effectTypes.Contains(effect.EffectType))),
        HealAT heal => Heal(heal, move.Target ?? hero),
        AOEHealAT heal => heal.GetTargets().Sum(target => Heal(heal, target)),
        SurgeryAT surgery => surgery.baseSucP * Cure(move.Target!, effect => effect.Tags.Contains(surgery.effectTag)),
        ResearchAT research => 0.1f * Cure(move.Target!, effect => effect.Tags.Contains(research.researchTag)),
        AOERemoveEffectAT cleansing => field.Friends.Sum(friend => Cure(friend, effect => effect.Tags.Contains(cleansing.effectTag))),
        ColdWaveAT wave => (wave.addEffectSucP * Spread(wave)) + Summon(wave.targetWeatherID, wave.durationTurnRange.X),
        AOEAddEffectAT area => Spread(area),
        AddEffectAT spell => Chance(spell, move.Target) * Give(EffectOf(spell.effectName, spell.effectAddor), move.Target ?? hero),
        BlockAT block => Give(EffectOf(block.effectID), move.Target ?? hero) * (move.Target is null ? 1 : 1 - hero.Hurt),
        BarrierConvertAT => Convert(move.Target!),
        WeatherAT call => call.IsUnreplaceWeather ? 0 : call.sucProbability * Summon(call.weatherID, call.turnPCurve.Evaluate(0.5f)),
        InvestAT invest => worth.OfFood(hero.Read(Attributes.AddFood) * (((invest.minFoodRate + invest.maxFoodRate) / 2) - 1)) * 0.7f,
        HarvestAT => worth.OfFood(hero.Read(Attributes.AddFood)),
        ItemStorageAT { store: true } => field.Foes.Exists(foe => foe.Has<CollectDebtAT>() || foe.Has<AddWeatherEventAT>()) ? 4 : 0,
        ItemStorageAT granary => worth.OfFood(granary.storageCount + granary.releaseIncrement),
        SmeltAT smelt => Smelt(smelt),
        ForgeAT => Forge(move.Piece!),
        EquipAT => Equip(move.Piece!),
        GarrisonAT rest => Rest(rest, move.Eat),
        MoveAT => Step(move.Cell!.Value),
        LayoutAT => Call(move.Reserve!, move.Cell!.Value),
        WithdrawAT => Withdraw(),
        _ => -1,
    };

    // The fire is focused on whoever does the most for the health that it has left.
    private float Attack(NormalAttackAT attack, Hero target)
    {
        var damage = Situation.Damage(hero, attack, target);
        var urgency = Menace(target) / target.Health / field.Foes.Average(foe => Menace(foe) / foe.Health);
        var blow = MathF.Min(damage, target.Health) * (0.6f + (0.5f * MathF.Min(urgency, 2.5f)));
        return blow + (damage >= target.Health ? Menace(target) + 5 : 0.6f * Give(EffectOf(attack.attackEffectName, attack.attackEffectAddor), target));
    }

    private float Charge(BumpAttackAT charge)
    {
        var slot = hero.Card.Slot()!.Value;
        var overtakes = slot.InFront().Heroes().Any();
        return FightTeam.Enemy.Column(slot.X).Heroes().FirstOrDefault() is { IsAlive: true } target ? Attack(charge, target) - (overtakes ? 8 : 0) : -1;
    }

    private float Heal(HealingAT heal, Hero target) =>
        plan.Caution * MathF.Min(heal.GetHealValue(), target.MaxHealth - target.Health) * worth.OfHealth(target);

    private float Cure(Hero patient, Func<Effect, bool> cured) => -patient.Effects.Where(cured).Sum(effect => worth.Of(effect, patient));

    private float Give(Effect? effect, Hero target)
    {
        if (effect is null || !target.IsAlive || target.Abilities.OfType<ImmuneEffectPT>().Any(immunity => effect.Tags.Contains(immunity.effectTag)))
            return 0;
        if (effect is not OverTimeDamageEffect { damageAdditive: true } && target.Effects.Any(held => held.ID == effect.ID))
            return 0;
        return worth.Of(effect, target) * (target.Card.Team() == FightTeam.Friend ? 1 : -1);
    }

    private float Chance(AddEffectAT spell, Hero? target) => spell switch
    {
        ProbabilityAddEffectAT { sucPByDis: true } trap => trap.disSucPs.ElementAtOrDefault(FightTools.GetDistance(hero.Card, target!.Card) - 1),
        ProbabilityAddEffectAT uncertain => uncertain.sucP,
        _ => 1,
    };

    private float Spread(AOEAddEffectAT area) => area.GetTargets().Sum(target => Give(EffectOf(area.effectName, area.effectAddor), target));

    private float Convert(Hero mage)
    {
        var store = field.Friends.SelectMany(friend => friend.Effects).OfType<MagicBarrierEffect>().Sum(barrier => barrier.BarrierValue);
        return (worth.OfAttribute(mage, Attributes.Power, store) * field.Lasting(3)) - store;
    }

    private float Summon(string weatherID, float rounds) =>
        (worth.Of(WeatherFactory.GetWeather(weatherID)) - worth.Of(FightStateContainer.CurrentWeather)) * field.Lasting(rounds);

    private IEnumerable<Hero> Wearers() => field.Friends.Where(friend => friend.EquipmentInventory.Count < friend.Read(Attributes.MaxEquipment));

    // A piece costs its wearer a turn as well, and one that lies unworn is reason to wait with the next.
    private float Forge(Equipment blueprint) => plan.Liking(blueprint) / (1 + FightManager.SelfTeam.Equipments.Length) * Wearers()
        .Select(wearer => (worth.Of(blueprint, wearer) * (field.RoundsLeft - 1)) - (0.7f * worth.Attacking(wearer)))
        .DefaultIfEmpty().Max();

    private float Equip(Equipment piece)
    {
        var own = worth.Of(piece, hero);
        return own < 0.75f * Wearers().Max(wearer => worth.Of(piece, wearer)) ? 0 : plan.Liking(piece) * own * field.RoundsLeft;
    }

    private float Smelt(SmeltAT smelt) => 0.4f * FightManager.SelfTeam.equipmentBlueprints
        .Where(piece => piece.SpendMaterial > Situation.Material && piece.SpendMaterial <= Situation.Material + smelt.increamentMaterial)
        .Select(Forge).DefaultIfEmpty().Max();

    private float Rest(GarrisonAT rest, bool eat)
    {
        var meal = eat ? hero.Read(Attributes.GuardResaturation) : 0;
        var spare = Math.Clamp(hero.Saturation + meal - rest.minSaturation, 0, hero.Read(Attributes.GuardSaturation));
        var stamina = MathF.Min(spare * hero.Read(Attributes.GuardRestaminaRate), Attributes.FullGauge - hero.Stamina);
        var gain = (stamina * Worth.OfStamina(hero) * (field.RoundsLeft > 2 ? 0.6f : 0.1f)) + (0.25f * field.Incoming(hero) * worth.OfHealth(hero) * 0.5f);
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

    /// <summary>A round on that cell, were <paramref name="vacated"/> empty: the blows dealt, less those taken and the fire.</summary>
    private float Standing(Hero who, Vector2Int cell, Vector2Int vacated)
    {
        var cover = cell.InFront().Count(slot => slot != vacated && slot.Hero() is not null);
        var dealt = who.Reach > cover && !IsSpent(who) ? Situation.Busy * who.Offence : 0;
        var taken = field.Foes.Where(foe => foe.Reach > cover + foe.Card.Slot()!.Value.InFront().Heroes().Count())
            .Sum(foe => Situation.Busy * foe.Offence / Math.Max(field.InReach(foe).Count, 1));
        var fire = FightStateContainer.Instance.GetStateUnits<BurnAreaEffect>().Where(area => area.AreaIndex == cell).Sum(area => area.damage);
        return dealt - ((taken + fire) * (who.Health < 2 * (taken + fire) ? 1.6f : 0.3f + (0.7f * who.Hurt)));
    }

    private float Call(Hero reserve, Vector2Int cell)
    {
        var screened = cell.Behind().Heroes().Where(behind => behind.Reach == 1).Sum(worth.Attacking);
        var shelter = cell.Behind().Heroes().Any() ? reserve.MaxHealth / 30 : 0;
        return (Standing(reserve, cell, cell) + (0.6f * Worth.OfTurn(reserve)) + shelter - screened) * (field.RoundsLeft - 0.5f);
    }

    // Whoever starves takes the others' courage with it.
    private float Withdraw()
    {
        var starves = hero.Saturation <= hero.Read(Attributes.TurnHunger) && Situation.Food < hero.Read(Attributes.GuardFood);
        var collapses = IsSpent(hero) && hero.Saturation <= 30 && hero.Stamina <= hero.Read(Attributes.TurnStamina);
        var feedsTheFoe = field.IsInDanger(hero) && hero.Hurt > 0.8f && field.Foes.Exists(foe => foe.Has<DrawSoulAT>());
        var infects = hero.Hurt > 0.75f && hero.Effects.OfType<PestisEffect>().Any();
        return field.Friends.Count > 2 && (starves || collapses || feedsTheFoe || infects) ? 25 : -100;
    }
}

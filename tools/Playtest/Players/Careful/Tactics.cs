/*
 * Scores a possible move of one hero, so that moves of quite different kinds can be compared.
 * Weigh takes the move's Gain, which picks an estimate by the type of the action, and subtracts
 * the price of the stamina spent; CanSpare answers separately whether the hero can afford it. The
 * estimates read the Situation, whose expected damage and rounds left are worked out once when it
 * is built, so a Tactics fits only the field as it stood then.
 */
using Velmora.Weathers;

namespace Velmora.Playtest.Players.Careful;

/// <summary>Weighs the moves of one hero's turn by the kinds and numbers of its actions, in points of health.</summary>
internal sealed partial class Tactics
{
    private readonly Hero hero;
    private readonly Situation field;
    private readonly Worth worth;
    private readonly Plan plan;

    public Tactics(Hero hero, Situation field, Plan plan) =>
        (this.hero, this.field, this.plan, worth) = (hero, field, plan, new(field));

    /// <summary>Whether the hero would live through the upkeep of this turn, and of a turn of rest after it.</summary>
    public bool CanSpare(Move move)
    {
        // A consume rate below 1 does not lower the upkeep: 5 stamina a turn at rate 0.5 still
        // counts 5, and more than 6 must be left after the action. Rest and withdrawal pass
        // regardless.
        var upkeep = hero.Read(Attributes.TurnStamina) * MathF.Max(hero.Read(Attributes.StaminaConsumeRate), 1);
        return move.Action is GarrisonAT or WithdrawAT || hero.Stamina - move.Action.GetConsumeStamina() > upkeep + 1;
    }

    /// <summary>
    /// With two rounds or fewer to go stamina costs nothing, as there is little left to save it
    /// for.
    /// </summary>
    public float Weigh(Move move) =>
        Gain(move) - (field.RoundsLeft > 2 ? 0.5f * Worth.OfStamina(hero) * move.Action.GetConsumeStamina() : 0);

    private static Effect? EffectOf(string? id, EffectAddor? given = null) =>
        (given ?? EffectFactory.GetEffectAddor(id))?.GetEffect();

    /// <summary>
    /// Each such ability adds Headhunting to the factor in Menace: at 0.4, a foe with two of them
    /// counts 1.8 times.
    /// </summary>
    private static bool IsSpecialty(Trait ability) =>
        ability is HealingAT or ReproduceAT or HarvestAT or BurnAreaAT or ProbabilityAttackAT or AOEAddEffectAT;

    /// <summary>What an opponent does in a round, by its blows and by whatever else it has.</summary>
    private float Menace(Hero foe) => Worth.OfTurn(foe) * (field.InReach(foe).Count > 0 ? 1 : 0.5f)
        * (1 + (plan.Headhunting * foe.Abilities.Count(IsSpecialty)));

    /// <summary>
    /// The first fitting arm wins, so narrower types stand above wider ones: a ColdWaveAT is also
    /// an AOEAddEffectAT and would lose its weather there. Arms with a forgiven null need that part
    /// of the move to be set; those falling back on the hero take a missing target as the hero
    /// itself. Unlisted actions get -1, below a move that merely gains nothing.
    /// </summary>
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
        AOERemoveEffectAT cleansing =>
            field.Friends.Sum(friend => Cure(friend, effect => effect.Tags.Contains(cleansing.effectTag))),
        ColdWaveAT wave => (wave.addEffectSucP * Spread(wave)) + Summon(wave.targetWeatherID, wave.durationTurnRange.X),
        AOEAddEffectAT area => Spread(area),
        AddEffectAT spell =>
            Chance(spell, move.Target) * Give(EffectOf(spell.effectName, spell.effectAddor), move.Target ?? hero),
        BlockAT block => Give(EffectOf(block.effectID), move.Target ?? hero) * (move.Target is null ? 1 : 1 - hero.Hurt),
        BarrierConvertAT => Convert(move.Target!),
        WeatherAT call =>
            call.IsUnreplaceWeather ? 0 : call.sucProbability * Summon(call.weatherID, call.turnPCurve.Evaluate(0.5f)),
        InvestAT invest =>
            worth.OfFood(hero.Read(Attributes.AddFood) * (((invest.minFoodRate + invest.maxFoodRate) / 2) - 1)) * 0.7f,
        HarvestAT => worth.OfFood(hero.Read(Attributes.AddFood)),
        ItemStorageAT { store: true } =>
            field.Foes.Exists(foe => foe.Has<CollectDebtAT>() || foe.Has<AddWeatherEventAT>()) ? 4 : 0,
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
        // Menace per point of health left, against the average of the foes; 1 is an ordinary
        // target.
        var urgency = Menace(target) / target.Health / field.Foes.Average(foe => Menace(foe) / foe.Health);
        // Damage beyond the target's health earns nothing. An ordinary target counts 1.1 times,
        // and the cap holds the factor at 1.85.
        var blow = MathF.Min(damage, target.Health) * (0.6f + (0.5f * MathF.Min(urgency, 2.5f)));
        var effect = EffectOf(attack.attackEffectName, attack.attackEffectAddor);
        // A kill earns the whole menace it removes, and the attack's effect counts only on a
        // survivor.
        return blow + (damage >= target.Health ? Menace(target) + 5 : 0.6f * Give(effect, target));
    }

    /// <summary>
    /// The target is not chosen but taken from the hero's own column, so the move's target is
    /// ignored. Friends standing in front cost 8 points, and a column without a living opponent
    /// gives -1.
    /// </summary>
    private float Charge(BumpAttackAT charge)
    {
        var slot = hero.Card.Slot()!.Value;
        var overtakes = slot.InFront().Heroes().Any();
        return FightTeam.Enemy.Column(slot.X).Heroes().FirstOrDefault() is { IsAlive: true } target
            ? Attack(charge, target) - (overtakes ? 8 : 0)
            : -1;
    }

    /// <summary>
    /// Only missing health counts: a heal of 30 on a hero at 90 of 100 is worth 10 points before
    /// the factors.
    /// </summary>
    private float Heal(HealingAT heal, Hero target) =>
        plan.Caution * MathF.Min(heal.GetHealValue(), target.MaxHealth - target.Health) * worth.OfHealth(target);

    /// <summary>
    /// An effect's worth is seen from its bearer, negative when it harms, so the minus turns its
    /// removal into a gain and the loss of a helpful one into a cost.
    /// </summary>
    private float Cure(Hero patient, Func<Effect, bool> cured) =>
        -patient.Effects.Where(cured).Sum(effect => worth.Of(effect, patient));

    private float Give(Effect? effect, Hero target)
    {
        if (effect is null || !target.IsAlive
            || target.Abilities.OfType<ImmuneEffectPT>().Any(immunity => effect.Tags.Contains(immunity.effectTag)))
            return 0;
        // A second effect with the same ID adds nothing, except damage over time that stacks.
        if (effect is not OverTimeDamageEffect { damageAdditive: true }
            && target.Effects.Any(held => held.ID == effect.ID))
            return 0;
        // The sign flips for opponents: an effect worth -12 to its bearer counts 12 when put on a
        // foe.
        return worth.Of(effect, target) * (target.Card.Team() == FightTeam.Friend ? 1 : -1);
    }

    /// <summary>
    /// The chances by distance start at distance 1, which reads index 0; a distance past the end of
    /// the list gives 0. That kind needs a target.
    /// </summary>
    private float Chance(AddEffectAT spell, Hero? target) => spell switch
    {
        ProbabilityAddEffectAT { sucPByDis: true } trap =>
            trap.disSucPs.ElementAtOrDefault(FightTools.GetDistance(hero.Card, target!.Card) - 1),
        ProbabilityAddEffectAT uncertain => uncertain.sucP,
        _ => 1,
    };

    /// <summary>
    /// Give signs each target by its team, so harm to friends within the area lowers the sum.
    /// </summary>
    private float Spread(AOEAddEffectAT area) =>
        area.GetTargets().Sum(target => Give(EffectOf(area.effectName, area.effectAddor), target));

    /// <summary>
    /// All friends' barriers are counted as spent, and their total as Power for the mage over at
    /// most three rounds.
    /// </summary>
    private float Convert(Hero mage)
    {
        var store = field.Friends.SelectMany(friend => friend.Effects).OfType<MagicBarrierEffect>()
            .Sum(barrier => barrier.BarrierValue);
        return (worth.OfAttribute(mage, Attributes.Power, store) * field.Lasting(3)) - store;
    }

    /// <summary>
    /// Only the difference from the present weather counts, for no longer than the fight lasts:
    /// worth 5 against 2, for 4 rounds with 3 left, gives 9.
    /// </summary>
    private float Summon(string weatherID, float rounds) =>
        (worth.Of(WeatherFactory.GetWeather(weatherID)) - worth.Of(FightStateContainer.CurrentWeather))
            * field.Lasting(rounds);
}

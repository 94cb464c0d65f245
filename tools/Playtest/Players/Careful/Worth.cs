/*
 * Puts what a hero can gain or lose on one scale, points of health, so that unlike things can be
 * added and compared. The Of overloads break an effect, a worn piece or a weather down into damage
 * dealt, damage suffered and changes of attributes, and OfAttribute prices such a change for one
 * round. Effects are totalled over the rounds they last, but pieces and weathers are priced per
 * round, so the two kinds compare only after the latter are multiplied by rounds. The state of the
 * fight comes from the Situation passed to the constructor.
 */
using Velmora.Weathers;

namespace Velmora.Playtest.Players.Careful;

/// <summary>
/// What attributes, effects, pieces and weathers are worth to those who have them, in points of health.
/// </summary>
internal sealed class Worth(Situation field)
{
    /// <summary>The stamina that a turn of rest brings, net of its upkeep and with the meal that it needs.</summary>
    private const float StaminaPerRest = 70;

    /// <summary>What one of the hero's turns is worth: its damage, or the like in healing and chores.</summary>
    public static float OfTurn(Hero hero) =>
        MathF.Max(hero.Offence, hero.Has<HealingAT>() ? 1.2f * hero.Power : 0.7f * hero.Power);

    /// <summary>
    /// Spreads the worth of one turn over the stamina that a turn of rest brings: a turn worth 35
    /// makes each point worth 35 / 70 = 0.5.
    /// </summary>
    public static float OfStamina(Hero hero) => OfTurn(hero) / StaminaPerRest;

    /// <summary>A point of the hero's health: the dearer, the nearer the hero is to falling.</summary>
    public float OfHealth(Hero hero) => 0.45f + (1.1f * hero.Hurt) + (field.IsInDanger(hero) ? 0.6f : 0);

    /// <summary>
    /// Adds three overlapping layers, so one unit may earn 2.2 + 3 + 0.1. With an amount of 10, 4
    /// wanted now and 6 short for the next meals, that is 8.8 + 18 + 1 = 27.8. The amount must not
    /// be negative, or Math.Clamp throws.
    /// </summary>
    public float OfFood(float amount)
    {
        // A tired hero counts as hungry sooner: at saturation 50 it counts with stamina 40, but
        // not with 60.
        var hungry = field.Friends.Count(hero => hero.Saturation <= 45 || (hero.Stamina <= 40 && hero.Saturation <= 55));
        // Takes the largest appetite for each hungry hero: 3 hungry at 4 each with 5 in stock
        // leaves 7. A full stock makes this negative, which the clamp below turns into 0. Max
        // needs at least one friend.
        var forNextMeals = field.Friends.Max(hero => hero.Read(Attributes.GuardFood)) * hungry - Situation.Food;
        return (2.2f * Math.Clamp(field.FoodWanted, 0, amount))
            + (field.RoundsLeft > 1 ? 3 * Math.Clamp(forNextMeals, 0, amount) : 0) + (0.1f * amount);
    }

    /// <summary>Over the rest of its time; below 0 for one that harms its holder.</summary>
    public float Of(Effect effect, Hero holder)
    {
        // A remaining time of 0 or less is priced as one turn.
        var rounds = field.Lasting(Math.Max(effect.RemainTurn, 1));
        // The first matching arm wins, so a derived effect must stand before its base. Rabies and
        // plague run on RoundsLeft instead of their own time, and the chance of death is capped at
        // 1: (0.1 + 0.05) over 10 rounds counts as 1, not 1.5. A guard earns only the part of
        // OfHealth above 1, so a holder with Hurt 0.5 and no danger, at 0.45 + 0.55, gets nothing
        // from it.
        return effect switch
        {
            OverTimeDamageEffect ailment => -holder.Suffers(ailment.turnDamage, ailment.damageType) * rounds,
            RabiesEffect rabies =>
                -MathF.Min((rabies.deathP + rabies.increment) * field.RoundsLeft, 1) * (holder.Health + 30),
            PestisEffect plague =>
                -(plague.damageRate + plague.incrementRate) * holder.MaxHealth * field.RoundsLeft * 1.5f,
            VertigoEffect => -OfTurn(holder) * rounds,
            BlockEffect block =>
                0.5f * block.damageReduction * field.Incoming(holder) * (rounds - 0.5f) * OfHealth(holder),
            GuardEffect guard => guard.damageRate * field.Incoming(holder) * rounds * MathF.Max(OfHealth(holder) - 1, 0),
            DodgeEffect dodge =>
                dodge.dodgeP * field.Incoming(holder, dodge.damageType) * (rounds - 0.5f) * OfHealth(holder),
            MagicBarrierEffect barrier =>
                barrier.barrierRate
                    * MathF.Min(field.Incoming(holder) * rounds, 2 * field.Opposing(holder).Average(OfTurn))
                    * OfHealth(holder),
            LookoutEffect stance => (stance.attackRate * Attacking(holder) * MathF.Max(rounds - 1, 0))
                - (stance.damageRate * Exposure(holder, stance.damageType) * (rounds - 0.5f)),
            DamageTypeChangeEffect oil => OfOil(oil, holder) * rounds * Situation.Busy,
            WetEffect wet => -wet.damageRate * field.Incoming(holder, wet.damageType) * rounds,
            DamageTransmitEffect pierced => FightTools.GetFirtHeroBehind(holder.Card) is null
                ? 0 : -pierced.transmitRate * field.Incoming(holder, pierced.targetDamageType) * rounds * 0.5f,
            _ => PerRound(effect, holder) * rounds,
        };
    }

    /// <summary>For each round that the piece is worn.</summary>
    public float Of(Equipment piece, Hero wearer) => !piece.Profession.Matches(wearer.Profession) ? 0 : piece switch
    {
        UniversalEquipment gear => gear._attributeValueMap.Sum(bonus => OfAttribute(wearer, bonus.Key, bonus.Value))
            + gear._attributeRateMap.Sum(bonus => OfAttribute(wearer, bonus.Key, bonus.Value * wearer.Read(bonus.Key))),
        TurnIncrementEquipment supply => supply._attributeValueMap.Sum(gain => OfAttribute(wearer, gain.Key, gain.Value)),
        AdjustDamageEquipment ward =>
            ward._damageRateMap.Sum(cut => -cut.Value * (field.Incoming(wearer, cut.Key) + Ailing(wearer, cut.Key))),
        _ => 0,
    };

    /// <summary>To the player's side, for each round.</summary>
    public float Of(WeatherStateUnit? weather)
    {
        // Weather touches both sides, so what the foes gain is taken off: 12 for friends and 5 for
        // foes give 7.
        return field.Friends.Sum(To) - field.Foes.Sum(To);

        // Rates the first attack alone, and a hero with nobody in reach gains nothing from that
        // part. The added effects come from a WeatherSunny; a null weather or another kind brings
        // an empty list. A unit without its own addor is looked up by its ID, and if that finds
        // none, PerRound prices the null at 0.
        float To(Hero hero) =>
            hero.Attacks.Take(1).Sum(attack => Situation.WeatherRate(weather, attack.damageType) * Attacking(hero))
            + ((weather as WeatherSunny)?.weatherEffectUnits ?? [])
                .Where(unit => unit.profession.Matches(hero.Profession) && !hero.Has<IgnoreWeatherEffectPT>())
                .Select(unit => unit.effectAddor ?? EffectFactory.GetEffectAddor(unit.effectID))
                .Sum(addor => PerRound(addor?.GetEffect(), hero));
    }

    /// <summary>The damage that the hero deals in a round from where it stands.</summary>
    public float Attacking(Hero hero) => field.InReach(hero).Count > 0 ? Situation.Busy * hero.Offence : 0;

    /// <summary>For each round.</summary>
    public float OfAttribute(Hero hero, string attribute, float change) => change * attribute switch
    {
        Attributes.Power =>
            (hero.Has<HealingAT>() ? Situation.Busy * OfTurn(hero) : Attacking(hero)) / MathF.Max(hero.Power, 1),
        Attributes.Armor => field.PhysicalHits(hero) + (hero.Has<ImpactAT>() ? Situation.Busy : 0),
        Attributes.TurnActionPoint => 0.7f * Attacking(hero) / hero.Read(Attributes.TurnActionPoint),
        Attributes.CritRate => 0.8f * Attacking(hero),
        Attributes.CritDamage => hero.Read(Attributes.CritRate) * Attacking(hero),
        Attributes.IncrementalDistance => (Attacking(hero) > 0 ? 0.15f : 0.6f) * hero.Offence,
        Attributes.Health => Math.Clamp(hero.Hurt + (field.Incoming(hero) / 10), 0, 0.9f),
        Attributes.Stamina => OfStamina(hero),
        Attributes.TurnStamina => -OfStamina(hero),
        Attributes.StaminaConsumeRate => -15 * OfStamina(hero),
        Attributes.Saturation => field.FoodWanted > 0 ? 0.3f : 0.1f,
        Attributes.TurnHunger => -0.2f,
        Attributes.AddFood => field.FoodWanted > 0 && hero.Read(Attributes.AddFood) > 0 ? 1.2f : 0,
        _ => 0,
    };

    /// <summary>
    /// Damage of one type that the hero's present effects deal each round, which a ward would cut
    /// along with the incoming blows. Plague counts under Disease only: a rate of 0.05 on 200
    /// health is 10.
    /// </summary>
    private static float Ailing(Hero hero, DamageType type) => hero.Effects.Sum(effect => effect switch
    {
        OverTimeDamageEffect ailment when ailment.damageType == type => ailment.turnDamage,
        PestisEffect plague when type == DamageType.Disease => plague.damageRate * hero.MaxHealth,
        _ => 0,
    });

    // The player's blows fall on one opponent at a time, not evenly.
    private float Exposure(Hero hero, DamageType types) =>
        field.Incoming(hero, types)
            * (hero.Card.Team() == FightTeam.Enemy ? MathF.Min(2, field.Foes.Count) : OfHealth(hero));

    /// <summary>
    /// The list of names leads: a missing increment or rate counts as 0 instead of throwing. Null
    /// and unlisted effects are worth 0.
    /// </summary>
    private float PerRound(Effect? effect, Hero holder) => effect switch
    {
        CorrosionEffect change => OfBonus(holder, change.attributeName, change.Increment, change.rate),
        PassionateEffect mood => mood.attributeNames
            .Select((name, i) => OfBonus(holder, name, mood.increments.ElementAtOrDefault(i), mood.rates.ElementAtOrDefault(i)))
            .Sum(),
        _ => 0,
    };

    /// <summary>
    /// Merges the flat and the relative part into one change: 5 plus a rate of 0.2 on a value of 50
    /// is 15.
    /// </summary>
    private float OfBonus(Hero holder, string attribute, float increment, float rate) =>
        OfAttribute(holder, attribute, increment + (rate * holder.Read(attribute)));

    /// <summary>
    /// Compares the first attack under the new damage type with the same attack as it is, averaged
    /// over the targets in reach, then multiplied by the action points. Gains of 6 and 2 at 2
    /// action points make 8; the result falls below 0 where the new type does less. DefaultIfEmpty
    /// keeps Average from throwing when the type does not match or nobody is in reach.
    /// </summary>
    private float OfOil(DamageTypeChangeEffect oil, Hero holder) =>
        (from attack in holder.Attacks.Take(1)
         where attack.damageType.Matches(oil.damageType)
         from target in field.InReach(holder)
         select target.Suffers(holder.Blow(attack), oil.targetDamageType) - Situation.Damage(holder, attack, target))
        .DefaultIfEmpty().Average() * holder.Read(Attributes.TurnActionPoint);
}

/*
 * Goes through the actions in the content library and reports those that name an effect, weather,
 * formula or side that would not work. One pass over all actions sends each through three methods,
 * for effects, sides and weathers; narrower passes then look at normal attacks and at the actions
 * that cure or operate on effects. Findings go through the base class's Require helpers, which
 * note a mistake and carry on, so one broken rule does not hide the next.
 */
using Velmora.Effects;
using Velmora.Fights;
using Velmora.Traits;
using Velmora.Weathers;

namespace Velmora.ContentRules;

/// <summary>Every action names things that exist, and has somebody to act on.</summary>
internal sealed class ActionRules : ContentRule
{
    protected override void Check()
    {
        foreach (var action in Library.All<ActiveStateUnit>())
        {
            CheckEffects(action);
            CheckSides(action);
            CheckWeathers(action);
        }

        foreach (var attack in Library.All<NormalAttackAT>())
        {
            // An attack may go without an effect, so null is skipped here, while the actions in
            // CheckEffects have to name one.
            RequireEffectIfNamed(attack, attack.attackEffectName);
            RequireSet(attack, attack.damageType, nameof(attack.damageType));
            // The formula takes one value more than there are names: two entries in
            // entityObjParams mean a trial run with three values, each of them 1.
            if (attack.entityObjParam)
                RequireFormula(attack, attack.entityObjExpression, attack.entityObjParams.Length + 1);
        }

        foreach (var cure in Library.All<HealRemoveEffectAT>())
            Require(cure, !cure._effectTypes.Contains(EffectType.Base), "curing the type Base would remove upkeep");
        foreach (var surgery in Library.All<SurgeryAT>())
            Require(surgery, surgery.effectType != EffectType.Base, "operating on the type Base would remove upkeep");
    }

    /// <summary>
    /// A type without a case passes unchecked, so a new action that gives an effect by ID needs a
    /// case here.
    /// </summary>
    private void CheckEffects(ActiveStateUnit action)
    {
        switch (action)
        {
            // With an effectAddor set this case does not match, and effectName is not looked at.
            case AddEffectAT { effectAddor: null } add:
                RequireEffect(add, add.effectName);
                // Only an effect that the caster puts on itself must outlast its turn: a
                // RemainTurn of 1 fails and 2 passes. An unknown ID passes too, as RequireEffect
                // has already told it.
                if (add.addForSelf)
                    RequireLasting(add, add.effectName);
                break;
            case AOEAddEffectAT { effectAddor: null } area:
                RequireEffect(area, area.effectName);
                if (area.addForSelf)
                    RequireLasting(area, area.effectName);
                break;
            case BlockAT block:
                RequireEffect(block, block.effectID);
                break;
            case BarrierConvertAT convert:
                // RequireKnown skips null, so a missing ID is turned into an empty one to be
                // looked up like the rest.
                RequireKnown<CorrosionEffect>(convert, convert.effectID ?? "");
                break;
            case BurnAreaAT burn:
                RequireKnown<BurnAreaEffect>(burn, burn.burnEffectID ?? "");
                break;
            case AddEffectByRemoveAT purge:
                RequireEffect(purge, purge.addEffectID);
                break;
            case GarrisonAT garrison:
                RequireEffect(garrison, garrison.garrisonEffectID);
                break;
        }
    }

    // Garrison, guard and dodge are meant to cover only the time until the caster's next turn begins.
    private void RequireLasting(ActiveStateUnit action, string? effectID) => Require(
        action,
        Library.Find<Effect>(effectID ?? "") is not { RemainTurn: 1 } or GarrisonEffect or GuardEffect or DodgeEffect,
        $"\"{effectID}\" needs 2 turns to last until its caster acts again");

    /// <summary>
    /// Each case pairs a side with the name of its field, so that the loop at the end can name the
    /// field at fault. A BlockAT in another mode than Team falls through to the empty list, and its
    /// exertTeam may stay unset.
    /// </summary>
    private void CheckSides(ActiveStateUnit action)
    {
        // The two settings must agree: addForSelf goes with None, and its absence with a team.
        // Both at once, or neither, breaks the equality.
        if (action is AddEffectAT add)
            Require(add, add.addForSelf == (add.selectTeam == FightTeam.None),
                "set exactly one of addForSelf and selectTeam");

        (FightTeam Side, string Field)[] sides = action switch
        {
            BlockAT { exertMode: ExertMode.Team } block => [(block.exertTeam, nameof(block.exertTeam))],
            AOERemoveEffectAT cure => [(cure.targetTeam, nameof(cure.targetTeam))],
            SurgeryAT surgery => [(surgery.selectTeam, nameof(surgery.selectTeam))],
            ForgeAT forge => [(forge.equipmentBlueprintTeam, nameof(forge.equipmentBlueprintTeam))],
            BorrowFoodAT loan => [(loan.lendTeam, nameof(loan.lendTeam)), (loan.borrowTeam, nameof(loan.borrowTeam))],
            CollectDebtAT debt => [(debt.lendTeam, nameof(debt.lendTeam)), (debt.debtTeam, nameof(debt.debtTeam))],
            _ => [],
        };
        foreach (var (side, field) in sides)
            RequireSet(action, side, field);
    }

    private void CheckWeathers(ActiveStateUnit action)
    {
        switch (action)
        {
            case WeatherAT change:
                RequireKnown<WeatherSunny>(change, [change.weatherID, .. change.unreplaceWeathers]);
                // The lowest key decides: keys of 3 and 0.5 give 0.5 and fail. DefaultIfEmpty puts
                // a 0 in place of an empty curve, which then fails the rule instead of making Min
                // throw.
                Require(change, change.turnPCurve.Keys.Select(key => key.Value).DefaultIfEmpty().Min() >= 1,
                    "turnPCurve must give 1 turn or more");
                break;
            case ColdWaveAT wave:
                RequireKnown<WeatherSunny>(wave, [wave.targetWeatherID, .. wave.preWeathers]);
                Require(wave, wave.durationTurnRange.X >= 1, "durationTurnRange must give 1 turn or more");
                break;
            case AddWeatherEventAT plague:
                RequireKnown<WeatherStateUnit>(plague, plague.weatherEventName);
                break;
        }
    }
}

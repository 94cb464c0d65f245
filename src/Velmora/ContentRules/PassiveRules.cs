/*
 * Checks every passive in four passes: its links to other levels, its damage mask, the attributes
 * it names and the settings of its kind. The passes after the first switch on the concrete type,
 * and a kind without a case goes through unreported, so a new kind of passive must be added
 * wherever its fields need checking. CheckAttributes borrows HeroRules.Gauges, and CheckSettings
 * looks across other traits to learn how a counter is read.
 */
using Velmora.Effects;
using Velmora.Traits;
using Velmora.Weathers;

namespace Velmora.ContentRules;

/// <summary>Passives form whole chains, react to something, and change only attributes that can take it.</summary>
internal sealed class PassiveRules : ContentRule
{
    protected override void Check()
    {
        foreach (var passive in Library.All<Passive>())
        {
            CheckChain(passive);
            CheckMask(passive);
            CheckAttributes(passive);
            CheckSettings(passive);
        }
    }

    private void CheckChain(Passive passive)
    {
        RequireKnown<Trait>(passive, passive.LastTraitID, passive.NextTraitID);
        // If A names B as next, B must name A as last, and the complaint falls on B. As B has a
        // single LastTraitID, two passives cannot both lead to it. HeroRules relies on a null
        // LastTraitID to know where a chain begins.
        if (passive.NextTraitID is { } id && Library.Find<Passive>(id) is { } next)
            Require(next, next.LastTraitID == passive.ID, $"lastTraitID must lead back to \"{passive.ID}\"");
    }

    private void CheckMask(Passive passive)
    {
        DamageType? mask = passive switch
        {
            DamageAdjustPT adjust => adjust.damageType,
            DamageEffectPT reaction => reaction.damageType,
            DelightPT delight => delight.damageType,
            DistanceDamageAdjustPT distance => distance.damageType,
            HoldOnPT holdOn => holdOn.damageType,
            UnlimitLearnPT learn => learn.damageType,
            _ => null,
        };
        // A kind without a mask gives null, which differs from None and passes; only a mask left
        // at None fails.
        Require(passive, mask != DamageType.None, "damageType must be set");
    }

    private void CheckAttributes(Passive passive)
    {
        switch (passive)
        {
            case AttributeConvertPT convert:
                // The left attribute is the source and the right one the target; just the target
                // has to be recomputable.
                RequireAttributes(convert, convert.leftAttribute);
                RequireRecomputable(convert, convert.rightAttribute);
                Require(convert, convert.leftAttribute != convert.rightAttribute,
                    "a conversion cannot aim at its own source");
                break;
            case HealthConvertPT convert:
                RequireRecomputable(convert, convert.targetAttribute);
                break;
            case TensePT tense:
                RequireRecomputable(tense, [.. tense._attributeAdditiveUnits.Select(unit => unit.name)]);
                break;
            case UnlimitLearnPT learn:
                RequireRecomputable(learn, learn.attribute);
                break;
            case OnOffYearPT years:
                RequireRecomputable(years, years.attributeName);
                break;
            case DelightPT delight:
                RequireGauges(delight, delight.targetAttribute);
                break;
            case TurnAttributePT aura:
                RequireGauges(aura, aura.attributes);
                // Two attributes call for two values and two formats; the two comparisons together
                // cover all three arrays.
                Require(aura, aura.values.Length == aura.attributes.Length && aura.textVisionFormats.Length == aura.values.Length,
                    "attributes, values and textVisionFormats must be equally long");
                break;
            case FossilEnergyPT pins:
                RequireAttributes(pins, pins.fixedAttributes);
                Require(pins, pins.fixedValues.Length == pins.fixedAttributes.Length,
                    "fixedAttributes and fixedValues must be equally long");
                break;
        }
    }

    // What is added to any other attribute is lost when that is next recomputed.
    private void RequireGauges(Passive passive, params string[] names) =>
        Require(passive, names.All(HeroRules.Gauges.Contains),
            $"this kind can only add to {string.Join(", ", HeroRules.Gauges)}");

    private void CheckSettings(Passive passive)
    {
        switch (passive)
        {
            case ImmuneEffectPT immune:
                // Passes with limitTag alone, or with limitType and a type other than Base. With
                // neither limit, or with limitType on Base and no limitTag, it fails.
                Require(immune, immune.limitTag || (immune.limitType && immune.effectType != EffectType.Base),
                    "this immunity would refuse upkeep");
                break;
            case DamageEffectPT reaction:
                RequireEffect(reaction, reaction.effectID);
                break;
            case HeroDeathPT death:
                RequireEffect(death, death.effectID);
                break;
            case UndeadSighPT sigh:
                RequireEffectIfNamed(sigh, sigh.attackerEffectID);
                RequireEffectIfNamed(sigh, sigh.damagerEffectID);
                break;
            case PhotosynthesisPT growth:
                RequireKnown<WeatherSunny>(growth, growth.weatherIDs);
                RequireParallel(growth, nameof(growth.weatherIDs), growth.weatherIDs.Length, growth.rates, growth.increments);
                break;
            case TurnAddEntityObjPT counter:
                RequireSet(counter, counter.turnMode, nameof(counter.turnMode));
                // A counter may be isInt unless another trait uses its name as a float, so this
                // can fail because of content elsewhere.
                Require(counter, !counter.isInt || !IsReadAsFloat(counter.entityObjName),
                    "interest and colonies cannot be isInt");
                break;
        }
    }

    /// <summary>
    /// Compares the name with those held by three kinds of trait across the whole library. A
    /// further kind that reads a counter as a float must be added here, or CheckSettings lets isInt
    /// through for it.
    /// </summary>
    private static bool IsReadAsFloat(string counter) =>
        Library.All<CollectDebtAT>().Any(debt => debt.interestName == counter)
        || Library.All<AddWeatherEventAT>().Any(plague => plague.entityParamName == counter)
        || Library.All<ReproduceAT>().Any(litter => litter.entityObjName == counter);
}

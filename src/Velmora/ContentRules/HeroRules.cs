/*
 * Checks every hero in the library: its attribute tables, its card, its rule state and its traits.
 * Check hands each hero to one helper for each of these, and none of them needs the result of
 * another. Findings go through the inherited Require methods, which let the code run on, so a
 * helper returns by itself where later steps need what was found missing. Gauges and
 * NeededAttributes describe a valid table; PassiveRules reads Gauges too, so a change there shifts
 * both rules.
 */
using Velmora.Fights;
using Velmora.Traits;

namespace Velmora.ContentRules;

/// <summary>Every hero has what a fight reads of it, and only traits that work on its side.</summary>
internal sealed class HeroRules : ContentRule
{
    /// <summary>What is spent and refilled during a fight.</summary>
    public static IReadOnlyList<string> Gauges { get; } = [Attributes.Health, Attributes.Stamina, Attributes.Saturation];

    /// <summary>
    /// Gauges is spread in here, and static initializers run from top to bottom, so Gauges must
    /// stay declared above. Every name that CheckTable looks up by index has to be in this list.
    /// </summary>
    public static IReadOnlyList<string> NeededAttributes { get; } =
    [
        .. Gauges, Attributes.MaxHealth, Attributes.StaminaConsumeRate, Attributes.TurnStamina, Attributes.TurnHunger,
        Attributes.ActionPoint, Attributes.TurnActionPoint, Attributes.Power, Attributes.Armor, Attributes.CritRate,
        Attributes.CritDamage, Attributes.Speed, Attributes.MinDistance, Attributes.MaxDistance,
        Attributes.IncrementalDistance, Attributes.AddFood, Attributes.GuardFood, Attributes.GuardSaturation,
        Attributes.GuardResaturation, Attributes.GuardRestaminaRate, Attributes.MaxEquipment, Attributes.LayoutTurn,
        Attributes.RemainLayoutTurn,
    ];

    protected override void Check()
    {
        foreach (var hero in Library.All<Hero>())
        {
            Require(hero, hero.allHeroAttributes.Length > 0, "a hero needs a table of attributes");
            foreach (var table in hero.allHeroAttributes)
                CheckTable(table);
            CheckCard(hero);
            CheckRuleState(hero);
            CheckTraits(hero);
        }
    }

    private void CheckTable(HeroAttributes table)
    {
        var values = table.attributes;
        RequireAttributes(table, values.Keys);
        var missing = NeededAttributes.Except(values.Keys).ToList();
        Require(table, missing.Count == 0, $"the table lacks {string.Join(", ", missing)}");
        // The checks below index the table by name, so they run only when no needed name is
        // absent.
        if (missing.Count > 0)
            return;

        foreach (var name in (string[])[Attributes.ActionPoint, Attributes.RemainLayoutTurn])
            Require(table, values[name] == 0, $"{name} must be 0");
        // The values are floats, so 2.0 passes and 2.5 does not.
        foreach (var name in (string[])[Attributes.GuardFood, Attributes.LayoutTurn])
            Require(table, float.IsInteger(values[name]), $"{name} must be a whole number");
        foreach (var name in Gauges.Append(Attributes.GuardRestaminaRate))
            Require(table, values[name] > 0, $"{name} must be above 0");
        Require(table, values[Attributes.TurnActionPoint] >= 1, $"{Attributes.TurnActionPoint} must be 1 or more");
    }

    private void CheckCard(Hero hero)
    {
        Require(hero, hero.Icon is not null, "a hero needs a picture (icon)");
        RequireSet(hero, hero.Profession, "profession");
        // Fails alike when there is no card and when the card lacks the name. Card.FloatText looks
        // up the same name and silently drops its text if nothing is found, so the gap would show
        // only as missing texts.
        Require(hero, hero.Find<Card>()?.GetReference(Card.FloatTextReference) is not null,
            $"the card needs the reference \"{Card.FloatTextReference}\"");
        Require(hero, hero.EquipmentInventory.autoEquip, "the equipment inventory must equip on its host");
    }

    private void CheckRuleState(Hero hero)
    {
        var rules = RulesOf(hero);
        Require(hero, rules is not null, $"the first of stateAddors must be a {nameof(HeroAIStateUnit)}");
        if (rules is null)
            return;
        Require(hero, rules._deathVision is not null, "a hero needs a _deathVision, or it never leaves the grid");
        RequireEffect(rules, rules.baseConsumeID);
        RequireEffect(rules, rules.starveEffectID);
    }

    private void CheckTraits(Hero hero)
    {
        string[] actions = [.. hero.ActiveIDs, .. hero.UniqueActiveIDs];
        RequireKnown<Trait>(hero, [.. actions, .. hero.PassiveIDs]);
        // All is true for an empty list, so a hero without actions passes here; for the player's
        // side the garrison check below catches it.
        Require(hero, TraitsOf(actions).All(trait => trait is ActiveStateUnit), "a passive stands among the actions");
        Require(hero, TraitsOf(hero.PassiveIDs).All(trait => trait is Passive), "an action stands among the passives");

        var opponent = IsOpponent(hero);
        foreach (var trait in TraitsOf([.. actions, .. hero.PassiveIDs]))
        {
            Require(hero, opponent || trait is not (AbsorbAT or BurnAreaAT or ReproduceAT),
                $"\"{trait.ID}\" is for opponents only");
            Require(hero, !opponent || trait is not (HavestPT or BarrierConvertAT or DisarmAT or ResearchAT or SurgeryAT),
                $"\"{trait.ID}\" is for the player's heroes only");
        }

        Require(hero, opponent || TraitsOf(actions).OfType<GarrisonAT>().Any(),
            "a hero of the player needs garrison to end its turn");

        // The larger count wins: two entries of experience and three tables give 3, two entries
        // and four tables give 4.
        var ranks = Math.Max(hero.LevelUpExps.Length + 1, hero.allHeroAttributes.Length);
        foreach (var passive in TraitsOf(hero.PassiveIDs))
        {
            // A chain can run in a circle, so the count stops one past ranks. With 3 ranks an
            // endless chain counts 4, which is neither 1 nor 3 and fails.
            var levels = Chain(passive).Take(ranks + 1).Count();
            Require(hero, passive.LastTraitID is null && (levels == 1 || levels == ranks),
                $"\"{passive.ID}\" must begin a chain of one level, or of one for each of the {ranks} ranks");
        }
    }

    /// <summary>
    /// Yields the levels lazily and stops at one without a next ID, or with an ID that the library
    /// cannot find. It does not notice a circle, so a caller must cap how much it takes.
    /// </summary>
    private static IEnumerable<Trait> Chain(Trait first)
    {
        for (var level = first; level is not null; level = level.NextTraitID is { } next ? Library.Find<Trait>(next) : null)
            yield return level;
    }
}

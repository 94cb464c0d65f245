using Velmora.Effects;
using Velmora.Engine.Assets;
using Velmora.Fights;
using Velmora.Traits;

namespace Velmora.ContentRules;

/// <summary>The rules of one subject: what the content must keep to, beyond being readable.</summary>
internal abstract class ContentRule
{
    private readonly List<ContentMistake> mistakes = [];

    protected static ContentLibrary Library => ContentLibrary.Current;

    public IReadOnlyList<ContentMistake> FindMistakes()
    {
        Check();
        return mistakes;
    }

    protected abstract void Check();

    /// <summary>A hero's rule state, unless it lacks one.</summary>
    protected static HeroAIStateUnit? RulesOf(Hero hero) =>
        (hero.stateAddors.FirstOrDefault() as HeroAIStateAddor)?.Template;

    protected static bool IsOpponent(Hero hero) => RulesOf(hero)?.useAI == true;

    /// <summary>The traits of those IDs that exist.</summary>
    protected static IEnumerable<Trait> TraitsOf(IEnumerable<string> ids) =>
        ids.Select(Library.Find<Trait>).OfType<Trait>();

    protected static bool AreDistinct<T>(IEnumerable<T> values) =>
        values.GroupBy(value => value).All(same => same.Count() == 1);

    /// <summary>Tells <paramref name="rule"/> at the line of <paramref name="owner"/>, unless it holds.</summary>
    protected void Require(object owner, bool holds, string rule)
    {
        if (!holds)
            mistakes.Add(Library.Mistake(owner, rule));
    }

    /// <summary>Tells <paramref name="rule"/> at a line of the files, unless it holds.</summary>
    protected void Require(SourcePlace place, bool holds, string rule)
    {
        if (!holds)
            mistakes.Add(new ContentMistake(place, rule));
    }

    /// <summary>Each ID that is given must name a <typeparamref name="T"/>.</summary>
    protected void RequireKnown<T>(object owner, params IEnumerable<string?> ids) where T : class => mistakes.AddRange(
        ids.OfType<string>().Where(id => Library.Find<T>(id) is null).Select(id => Library.Unknown<T>(owner, id)));

    /// <summary>The ID must be given, and name an effect that is not a weather's: a weather ends those when it leaves.</summary>
    protected void RequireEffect(object owner, string? id)
    {
        RequireKnown<Effect>(owner, id ?? "");
        Require(owner, Library.Find<Effect>(id ?? "")?.EffectType != EffectType.Weather,
            $"only a weather may give \"{id}\"");
    }

    protected void RequireEffectIfNamed(object owner, string? id)
    {
        if (id is not null)
            RequireEffect(owner, id);
    }

    protected void RequireAttributes(object owner, params IEnumerable<string> names) => mistakes.AddRange(
        names.Except(HeroRules.NeededAttributes).Select(name =>
            ContentMistake.Unknown(Library.Mistake(owner, "").Place, "attribute", name, HeroRules.NeededAttributes)));

    /// <summary>A modifier works by recomputing its attribute from the base, which would undo what has been spent.</summary>
    protected void RequireRecomputable(object owner, params IReadOnlyCollection<string> names)
    {
        RequireAttributes(owner, names);
        foreach (var name in names.Intersect([.. HeroRules.Gauges, Attributes.ActionPoint]))
            Require(owner, false, $"a modifier cannot aim at {name}: recomputing would reset it");
    }

    /// <summary>Rates by damage type are looked up by the exact type, so a mix of types would never match.</summary>
    protected void RequireSingleTypes(object owner, params IEnumerable<DamageType> types) =>
        Require(owner, types.All(type => int.IsPow2((int)type)), "each rate must be for one damage type alone");

    protected void RequireSet<T>(object owner, T value, string field) where T : struct, Enum =>
        Require(owner, !value.Equals(default(T)), $"{field} must be set");

    /// <summary>Rates and increments may be left out; where given, there is one for each name.</summary>
    protected void RequireParallel(object owner, string field, int names, params float[][] numbers) => Require(
        owner,
        numbers.All(list => list.Length == 0 || list.Length == names),
        $"rates and increments must be as long as {field}");

    protected void RequireFormula(object owner, string formula, int arguments)
    {
        try
        {
            Formula.Evaluate(formula, [.. Enumerable.Repeat(1f, arguments)]);
        }
        catch (FormatException)
        {
            Require(owner, false, $"\"{formula}\" is no formula of {arguments} values");
        }
    }
}

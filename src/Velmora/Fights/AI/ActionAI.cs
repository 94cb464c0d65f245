using Velmora.Traits;

namespace Velmora.Fights.AI;

/// <summary>
/// A behaviour that drives one of its hero's actions. Finding the action, failing safely and choosing are written
/// here; a kind says what it could do and how much it wants each.
/// </summary>
public abstract class ActionAI<TTrait>(string id) : HeroAI(id) where TTrait : ActiveStateUnit
{
    private Option[] options = [];
    private TTrait? driven;
    private bool hasComplained;

    /// <summary>The ID of the action that is driven; any of its kind will do when there is none.</summary>
    protected abstract string? TraitID { get; }

    /// <summary>Whether the action is one of the hero's own, rather than of those that most heroes have.</summary>
    protected virtual bool IsUnique => true;

    protected FightTeam Team => host.Card.Team();

    /// <summary>The data of the hero's side. A behaviour is asked only while its hero is on the grid.</summary>
    protected FightTeamData Side => host.Card.Side()!;

    /// <summary>The food that one meal of the hero's takes.</summary>
    protected int MealCost => host.GetAttribute(Attributes.GuardFood).RoundToInt();

    public sealed override float GetWeight()
    {
        options = [];
        if (!host.Card.IsPlaced())
            return 0;

        var actions = IsUnique ? host.GetUniqueActiveTraits() : host.GetActiveTraits();
        if (actions.OfType<TTrait>().FirstOrDefault(action => TraitID is null || action.ID == TraitID) is not { } trait)
            return Complain($"the hero has no {typeof(TTrait).Name} \"{TraitID}\".");

        driven = trait;
        try
        {
            options = [.. Weigh(trait).Where(option => Counted(option.Weight) > 0)];
        }
        catch (FormatException error)
        {
            return Complain(error.Message);
        }
        return options.Length == 0 ? 0 : Counted(Combine(options.Select(option => option.Weight)));
    }

    public sealed override bool ToAction()
    {
        if (DiceHeroAI.RandomWeight(options.Select(option => option.Weight)) is not (>= 0 and var drawn) || !options[drawn].Act())
            return false;
        EventBus.Publish(new InPlay(this));
        EventBus.Publish(new InPlay(driven!));
        return true;
    }

    /// <summary>What the hero could do with the action now. One of the options is drawn by weight.</summary>
    protected abstract IEnumerable<Option> Weigh(TTrait trait);

    /// <summary>The behaviour's weight, from those of its options.</summary>
    protected virtual float Combine(IEnumerable<float> weights) => weights.Max();

    /// <summary>Leaves nothing to chance: only the first of the heaviest options.</summary>
    protected static IEnumerable<Option> Best(IEnumerable<Option> candidates) =>
        candidates.OrderByDescending(option => Counted(option.Weight)).Take(1);

    /// <summary>The work and then its price, for an entry of the action that does not pay by itself.</summary>
    protected static Action Paid(TTrait trait, Action work) => () =>
    {
        work();
        trait.PayStamina();
        trait.PayActionPoint();
    };

    protected static float HealthRate(Hero hero) =>
        hero.GetAttribute(Attributes.Health) / hero.GetAttribute(Attributes.MaxHealth);

    /// <summary>Whether the hero would still survive the turn's upkeep after paying for the action.</summary>
    protected bool CanSpareStamina(TTrait trait) =>
        host.GetAttribute(Attributes.Stamina) > trait.GetConsumeStamina() + host.GetAttribute(Attributes.TurnStamina);

    /// <summary>The hero's stamina or saturation, from 0 to 1.</summary>
    protected float Gauge(string attribute) => host.GetAttribute(attribute) / Attributes.FullGauge;

    /// <summary>A formula in which {0}, {1} and so on are the hero's stored values of these names.</summary>
    protected float Evaluate(string expression, string[] names) =>
        Formula.Evaluate(expression, [.. names.Select(host.ReadNumber)]);

    private float Complain(string why)
    {
        if (!hasComplained)
            Log.Error($"The behaviour \"{ID}\" of \"{host.ID}\" cannot act: {why}");
        hasComplained = true;
        return 0;
    }

    /// <summary>One thing that could be done. <paramref name="Act"/> answers false when nothing came of it.</summary>
    protected readonly record struct Option(float Weight, Func<bool> Act)
    {
        /// <summary>An option that cannot fail.</summary>
        public static Option Sure(float weight, Action work) => new(weight, () =>
        {
            work();
            return true;
        });
    }
}

using Velmora.Engine.Assets;

namespace Velmora.Traits;

/// <summary>The asset of one configured trait.</summary>
[ContentFamily("trait")]
public abstract class TraitStateAddor : StateAddor
{
    public string GetTraitID() => GetTrait().ID;

    /// <summary>The template, which belongs to no hero.</summary>
    public abstract Trait GetTrait();

    /// <summary>Gives a hero its own bound copy.</summary>
    public void AddTrait(ITraitContainer? container)
    {
        if (container is not Hero hero)
            return;
        var copy = (Trait)GetTrait().ShallowCopy();
        copy.Init(hero);
        hero.AddTrait(copy);
    }
}

/// <summary>The asset of an action.</summary>
public abstract class ActiveStateAddor<T> : TraitStateAddor, IHolds<T> where T : ActiveStateUnit, new()
{
    public T Template { get; set; } = new();

    public override Trait GetTrait() => Template;

    public override void AddStates(IStateContainer stateContainer) =>
        throw new NotSupportedException($"The action \"{GetTraitID()}\" is a trait, not a state of a hero.");
}

/// <summary>The asset of a passive.</summary>
public abstract class PassiveStateAddor<T> : TraitStateAddor, IHolds<T> where T : Passive, new()
{
    public T Template { get; set; } = new();

    public override Trait GetTrait() => Template;

    public override void AddStates(IStateContainer stateContainer)
    {
    }
}

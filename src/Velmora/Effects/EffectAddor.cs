using Velmora.Engine.Assets;

namespace Velmora.Effects;

/// <summary>The asset of one configured effect.</summary>
[ContentFamily("effect")]
public abstract class EffectAddor : StateAddor
{
    public string GetID() => GetEffect().ID;

    /// <summary>The prototype, for reading only.</summary>
    public abstract Effect GetEffect();

    public override void AddStates(IStateContainer stateContainer) => AddEffect(stateContainer);

    /// <summary>
    /// Adds a copy of the prototype. It has already ended when it was refused or has merged into an older one.
    /// </summary>
    /// <param name="container">The holder; one that the kind cannot live on gets nothing.</param>
    /// <param name="originer">Whoever causes the effect.</param>
    /// <param name="configure">Sets the copy's own numbers before it is added, so that they count in a merge.</param>
    public Effect? AddEffect(IStateContainer? container, SceneObject? originer = null, Action<Effect>? configure = null)
    {
        if (container is null || !GetEffect().Fits(container))
            return null;

        var copy = (Effect)GetEffect().ShallowCopy();
        copy.Originer = originer;
        configure?.Invoke(copy);
        copy.Init(container);
        container.AddStateUnit(copy);
        return copy;
    }
}

/// <inheritdoc/>
public abstract class EffectAddor<T> : EffectAddor, IHolds<T> where T : Effect, new()
{
    public T Template { get; set; } = new();

    public override Effect GetEffect() => Template;
}

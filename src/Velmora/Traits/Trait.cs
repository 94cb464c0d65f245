using Velmora.Effects;
using Velmora.Engine.Assets;

namespace Velmora.Traits;

/// <summary>One ability of a hero. Its asset holds a template, of which every hero gets a bound copy.</summary>
[ContentFamily("trait")]
public abstract class Trait : SimpleStateUnit
{
    /// <summary>The hero that this copy is bound to. A template has none, and only describes itself.</summary>
    protected Hero host = null!;

    protected Card hostCard = null!;

    [Data] private string description = "";

    /// <summary>The description in a fight, which the kind fills with its <see cref="LiveValues"/>.</summary>
    public string? initDescription;

    public string ID { get; set; } = "";

    public string Name { get; set; } = "";

    public virtual string Description
    {
        get => IsBound && initDescription is not null ? initDescription.Fill(LiveValues)
            : PlainValues is { } values ? description.Fill(values)
            : description;
        set => description = value;
    }

    /// <summary>The level below this one, if any.</summary>
    public string? LastTraitID { get; set; }

    /// <summary>The level above this one, if any.</summary>
    public string? NextTraitID { get; set; }

    /// <summary>Who carries the trait; nobody for a template, or once it is removed.</summary>
    public ITraitContainer? TraitContainer { get; private set; }

    public bool IsBound => TraitContainer is not null;

    /// <summary>What a bound copy fills <see cref="initDescription"/> with.</summary>
    protected virtual object[] LiveValues => PlainValues ?? [];

    /// <summary>What the plain description is filled with, bound or not; none leaves it as it stands.</summary>
    protected virtual object[]? PlainValues => null;

    /// <summary>Binds this copy to its hero. A kind that listens to anything joins here.</summary>
    public virtual void Init(Hero hero)
    {
        TraitContainer = host = hero;
        hostCard = hero.Card;
    }

    /// <summary>Leaves everything that the trait has joined or opened.</summary>
    public virtual void Remove()
    {
        TraitContainer = null;
        subscriptions.Clear();
    }

    /// <summary>Gives an effect as one that this hero has caused. An unknown ID gives nothing.</summary>
    protected void Give(string? effectID, IStateContainer? target, Action<Effect>? configure = null) =>
        Give(EffectFactory.GetEffectAddor(effectID), target, configure);

    /// <summary>Gives an effect as one that this hero has caused.</summary>
    protected void Give(EffectAddor? addor, IStateContainer? target, Action<Effect>? configure = null) =>
        addor?.AddEffect(target, host.SceneObject, configure);
}

namespace Velmora.Traits;

/// <summary>One ability of a hero. Its asset holds a template, of which every hero gets a bound copy.</summary>
public abstract class Trait : SimpleStateUnit
{
    /// <summary>The hero that this copy is bound to. A template has none, and only describes itself.</summary>
    protected Hero host = null!;

    protected Card hostCard = null!;

    public string ID { get; set; } = "";

    public string Name { get; set; } = "";

    public virtual string Description { get; set; } = "";

    /// <summary>The level below this one, if any.</summary>
    public string? LastTraitID { get; set; }

    /// <summary>The level above this one, if any.</summary>
    public string? NextTraitID { get; set; }

    /// <summary>Who carries the trait; nobody for a template, or once it is removed.</summary>
    public ITraitContainer? TraitContainer { get; private set; }

    public bool IsBound => TraitContainer is not null;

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
}

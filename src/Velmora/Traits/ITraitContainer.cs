namespace Velmora.Traits;

/// <summary>What carries traits.</summary>
public interface ITraitContainer
{
    Signal<ITraitContainer, Trait> OnTraitRemovedEvent { get; }

    void AddTrait(Trait trait);

    T[] GetTraits<T>();

    Trait[] GetTraits(string id);

    Trait? GetTrait(string id);

    /// <summary>Takes a trait off the list. Unbinding it is the caller's part.</summary>
    void RemoveTrait(Trait trait);
}

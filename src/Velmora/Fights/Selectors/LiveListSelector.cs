namespace Velmora.Fights.Selectors;

/// <summary>A selector that reads its list at every question, and so has nothing to update.</summary>
public abstract class LiveListSelector : Selector
{
    public sealed override int[] GetCardIndices() => [.. Enumerable.Range(0, GetCards().Length)];

    public sealed override void Update()
    {
    }
}

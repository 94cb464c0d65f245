namespace Velmora.Fights.Selectors;

/// <summary>A selector that keeps what it found when it was made or last updated.</summary>
public abstract class SnapshotSelector : Selector
{
    private (int Index, Card Card)[] found = [];

    /// <summary>Whether <see cref="Update"/> raises <see cref="Selector.onUpdated"/>.</summary>
    protected virtual bool Announces => true;

    public override Card[] GetCards() => [.. found.Select(choice => choice.Card)];

    public override int[] GetCardIndices() => [.. found.Select(choice => choice.Index)];

    public sealed override void Update()
    {
        found = [.. Find()];
        if (Announces)
            onUpdated.Invoke(this);
    }

    protected abstract IEnumerable<(int Index, Card Card)> Find();

    /// <summary>The cards of a list, or of those of its entries that pass a test, each with its position in the list.</summary>
    protected static IEnumerable<(int Index, Card Card)> FromList<T>(IEnumerable<T> list, Func<T, bool>? test = null)
        where T : CardContent =>
        list.Index().Where(entry => test?.Invoke(entry.Item) != false).Select(entry => (entry.Index, entry.Item.Card));
}

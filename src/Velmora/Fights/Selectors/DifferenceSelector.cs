/*
 * Keeps the difference as two lists, recomputed on construction, on Update and whenever either
 * operand raises onUpdated. The getters hand out copies.
 */
namespace Velmora.Fights.Selectors;

/// <summary>What one selector offers and another does not. It follows the updates of both.</summary>
public sealed class DifferenceSelector : Selector, IDisposable
{
    private readonly Subscriptions subscriptions = new();
    private readonly Selector minuend;
    private readonly Selector subtrahend;
    private List<Card> cards = [];
    private List<int> indices = [];

    public DifferenceSelector(Selector minuend, Selector subtrahend)
    {
        (this.minuend, this.subtrahend) = (minuend, subtrahend);
        UpdateSelf();
        subscriptions.Add(minuend.onUpdated, _ => UpdateSelf());
        subscriptions.Add(subtrahend.onUpdated, _ => UpdateSelf());
    }

    public override Card[] GetCards() => [.. cards];

    public override int[] GetCardIndices() => [.. indices];

    public override void Update()
    {
        minuend.Update();
        subtrahend.Update();
        // Needed for operands that update silently, such as FightInventoryHeroSelector. Those that
        // announce have already triggered UpdateSelf through the subscriptions.
        UpdateSelf();
    }

    /// <summary>Subtracts again, without updating the operands.</summary>
    public void UpdateSelf()
    {
        // Cards and indices are subtracted independently, so both operands must number a card
        // alike for the two lists to stay parallel.
        cards = Subtract(minuend.GetCards(), subtrahend.GetCards());
        indices = Subtract(minuend.GetCardIndices(), subtrahend.GetCardIndices());
        onUpdated.Invoke(this);
    }

    /// <summary>Needed only where an operand outlives this selector.</summary>
    public void Dispose() => subscriptions.Clear();

    private static List<T> Subtract<T>(T[] all, T[] taken)
    {
        var rest = all.ToList();
        // Each entry takes out one occurrence: [1, 1, 2] less [1] leaves [1, 2].
        foreach (var entry in taken)
            rest.Remove(entry);
        return rest;
    }
}

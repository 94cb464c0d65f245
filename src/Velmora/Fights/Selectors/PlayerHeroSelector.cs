namespace Velmora.Fights.Selectors;

/// <summary>The player's heroes. It follows who joins and leaves until it is disposed.</summary>
public sealed class PlayerHeroSelector : SnapshotSelector, IDisposable
{
    private readonly Subscriptions subscriptions = new();

    public PlayerHeroSelector()
    {
        Update();
        subscriptions.Add(PlayerManager.HeroInventory.OnAdded, (_, _) => Update());
        subscriptions.Add(PlayerManager.HeroInventory.OnRemoved, (_, _) => Update());
    }

    public void Dispose() => subscriptions.Clear();

    protected override IEnumerable<(int Index, Card Card)> Find() => FromList(PlayerManager.Heros);
}

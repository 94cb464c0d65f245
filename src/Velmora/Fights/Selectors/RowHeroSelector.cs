namespace Velmora.Fights.Selectors;

/// <summary>Every slot of some rows, with whatever stands there at the moment of asking.</summary>
public sealed class RowHeroSelector(params int[] rows) : Selector
{
    private readonly Vector2Int[] slots =
        [.. rows.Distinct().SelectMany(row => FightTeam.All.Slots().Where(slot => slot.Y == row))];

    public override Card[] GetCards() =>
        [.. slots.Select(slot => FightManager.FightScene?.GetCard(slot.X, slot.Y)).OfType<Card>()];

    public override int[] GetCardIndices() => [.. slots.Select(slot => slot.Index())];

    public override void Update() => onUpdated.Invoke(this);
}

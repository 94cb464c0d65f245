namespace Velmora.Fights.Selectors;

/// <summary>The opposing heroes within an action's reach, column by column and from the front.</summary>
public sealed class AttackedHeroSelector : GridSelector
{
    private readonly Hero attacker;
    private readonly int minDis;
    private readonly int maxDis;

    public AttackedHeroSelector(Hero attacker, int minDis, int maxDis)
    {
        (this.attacker, this.minDis, this.maxDis) = (attacker, minDis, maxDis);
        Update();
    }

    protected override IEnumerable<Vector2Int> FindSlots()
    {
        var (near, far) = (Reach(minDis), Reach(maxDis));
        var opposing = attacker.Card.Team().Opposing();
        return from column in Enumerable.Range(0, FightGrid.Columns)
               from slot in opposing.Column(column)
               let target = slot.Hero()
               where target is not null
               let distance = FightTools.GetDistance(attacker.Card, target.Card)
               where near <= distance && distance <= far
               select slot;
    }

    /// <summary>One bound of the action, shifted by the hero's bonus and kept within the hero's own bounds.</summary>
    private int Reach(int bound)
    {
        var shifted = bound + (int)attacker.GetAttribute(Attributes.IncrementalDistance);
        var least = (int)attacker.GetAttribute(Attributes.MinDistance);
        return shifted < least ? least : Math.Min(shifted, (int)attacker.GetAttribute(Attributes.MaxDistance));
    }
}

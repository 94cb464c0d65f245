/*
 * Keeps a positive count for each entity in a dictionary. A turn start takes the entity out
 * through Release and puts it back one lower through SetCount, unless it has reached zero. The
 * timer ends when the last entry is gone.
 */
namespace Velmora.Fights;

/// <summary>Takes one off an entity's count when its turn starts. A latecomer joins at the lowest count reached.</summary>
public sealed class SimpleTurnTimer(string name, int turn) : TurnTimer
{
    private readonly Dictionary<Card, int> turnsLeft = [];
    private int maxTurn = turn;
    private int minTurn = turn;

    public override string Name => name;

    public override int MaxTurn => maxTurn;

    public override int MinTurn => minTurn;

    /// <summary>The entity's count; -1 when it is not counted.</summary>
    public int FindByEntity(Card entity) => turnsLeft.GetValueOrDefault(entity, -1);

    public override void OnEntityTurnStart(Card entity)
    {
        if (!Release(entity, out var count))
            return;
        minTurn = Math.Min(minTurn, count - 1);
        SetCount(entity, count - 1);
        if (turnsLeft.Count == 0)
            OnTimerEnd.Invoke(this);
    }

    public override void OnEntityChanged(Card newEntity, Card oldEntity, Vector2Int index)
    {
        if (Release(oldEntity, out _) && turnsLeft.Count == 0)
            OnTimerEnd.Invoke(this);
        else if (newEntity.Hero is not null)
            AppendEntity(newEntity);
    }

    public override void AppendEntity(Card entity)
    {
        // Once someone has reached zero, minTurn is 0 and a latecomer is not counted at all.
        if (!turnsLeft.ContainsKey(entity))
            SetCount(entity, minTurn);
    }

    public override void SetTurn(int turn)
    {
        if (turn > 0)
        {
            maxTurn = minTurn = turn;
            // Overwriting the value of an existing key does not invalidate the enumeration.
            foreach (var entity in turnsLeft.Keys)
                turnsLeft[entity] = turn;
        }
        else if (maxTurn > 0)
        {
            // The zeroed maxTurn keeps a repeated call from raising OnTimerEnd again.
            maxTurn = minTurn = 0;
            turnsLeft.Clear();
            OnTimerEnd.Invoke(this);
        }
    }

    public override void SetTurn(Card entity, int turn)
    {
        if (turn > 0 && !turnsLeft.ContainsKey(entity))
            (minTurn, maxTurn) = (Math.Min(minTurn, turn), Math.Max(maxTurn, turn));
        SetCount(entity, turn);
    }

    /// <summary>
    /// Stores positive counts only, so an entity that Release took out stays out at zero.
    /// </summary>
    private void SetCount(Card entity, int count)
    {
        if (count > 0)
            turnsLeft[entity] = count;
    }

    private bool Release(Card entity, out int count)
    {
        if (!turnsLeft.Remove(entity, out count))
            return false;
        // The maximum falls when its last holder is released: with two entities at 3, the first
        // turn start leaves it at 3 and the second makes it 2.
        if (count == maxTurn && !turnsLeft.ContainsValue(count))
            maxTurn--;
        return true;
    }
}

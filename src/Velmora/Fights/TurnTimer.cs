namespace Velmora.Fights;

/// <summary>Counts a number of turns for every entity on the grid, each in its own turns.</summary>
public abstract class TurnTimer
{
    public abstract string Name { get; }

    /// <summary>The highest count left, which owners show as their remaining turns.</summary>
    public abstract int MaxTurn { get; }

    /// <summary>The lowest count reached so far.</summary>
    public abstract int MinTurn { get; }

    /// <summary>Raised when nobody has a turn left.</summary>
    public Signal<TurnTimer> OnTimerEnd { get; } = new();

    public abstract void OnEntityTurnStart(Card entity);

    public abstract void OnEntityChanged(Card newEntity, Card oldEntity, Vector2Int index);

    public abstract void AppendEntity(Card entity);

    /// <summary>Gives everybody who is counted that many turns; ends the timer for 0 or less.</summary>
    public abstract void SetTurn(int turn);

    public abstract void SetTurn(Card entity, int turn);
}

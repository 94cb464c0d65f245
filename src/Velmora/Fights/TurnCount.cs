namespace Velmora.Fights;

/// <summary>The duration of an effect or a weather: it runs out once everybody on the grid has begun that many turns.</summary>
public sealed class TurnCount
{
    private readonly string name;
    private readonly Action onRunOut;
    private TurnTimer? timer;

    public TurnCount(string name, int turns, Action onRunOut)
    {
        this.name = name;
        this.onRunOut = onRunOut;
        Set(turns);
    }

    /// <summary>The turns left; none while nothing is counted.</summary>
    public int? Left => timer?.MaxTurn;

    /// <summary>Starts over with that many turns. With 0 or less it never runs out.</summary>
    public void Set(int turns)
    {
        if (turns <= 0)
        {
            Stop();
        }
        else if (timer is not null)
        {
            timer.SetTurn(turns);
        }
        else
        {
            timer = new SimpleTurnTimer(name, turns);
            timer.OnTimerEnd.AddListener(_ => onRunOut());
            FightManager.AddEmptyTurnTimer(timer);
        }
    }

    public void Stop()
    {
        if (timer is not null)
            FightManager.RemoveTurnTimer(timer);
        timer = null;
    }
}

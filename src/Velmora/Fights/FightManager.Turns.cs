namespace Velmora.Fights;

public sealed partial class FightManager
{
    private readonly OrderedDictionary<TurnTimer, Subscriptions> turnTimers = [];
    private readonly GameEvent<Card> onEntityTurnStart = new();
    private readonly GameEvent<Card> onEntityTurnEnd = new();
    private readonly GameEvent onTurnStart = new();
    private readonly GameEvent onTurnEnd = new();
    private readonly Signal<FightTeam> onFightEnd = new();
    private List<Card> actionEntities = [];
    private Card? actionEntity;
    private int totalTurn;

    /// <summary>Who is still to act in this turn, the acting entity first.</summary>
    public static IReadOnlyList<Card> ActionEntities => Instance.actionEntities;

    public static Card? ActionEntity => Instance.actionEntity;

    /// <summary>The number of the running turn; 0 while no fight runs.</summary>
    public static int TotalTurn => Instance.totalTurn;

    public static GameEvent<Card> OnEntityTurnStart => Instance.onEntityTurnStart;

    /// <summary>Also raised for an entity that has left the grid during its turn.</summary>
    public static GameEvent<Card> OnEntityTurnEnd => Instance.onEntityTurnEnd;

    public static GameEvent OnTurnStart => Instance.onTurnStart;

    public static GameEvent OnTurnEnd => Instance.onTurnEnd;

    /// <summary>Tells the winner, while the fight still counts as running.</summary>
    public static Signal<FightTeam> OnFightEnd => Instance.onFightEnd;

    /// <summary>Does nothing while a fight runs, or when nobody is there to fight.</summary>
    public static void StartFight()
    {
        if (TotalTurn == 0 && HasLiving(FightTeam.All))
            Instance.StartTurn();
    }

    /// <summary>For the view alone. Everybody else asks through <see cref="FightScene.EndEntityTurnAfterVision"/>.</summary>
    public static void EndEntityTurn()
    {
        var fight = Instance;
        if (fight.actionEntity is { } acting)
        {
            fight.actionEntities.Remove(acting);
            fight.onEntityTurnEnd.Invoke(acting);
            fight.actionEntity = null;
        }
        fight.MoveOn();
    }

    /// <summary>Ends the running fight. The grid and the turn timers stay as they are.</summary>
    public static void EndFight(FightTeam winner)
    {
        if (TotalTurn == 0)
            return;
        var fight = Instance;
        fight.onFightEnd.Invoke(winner);
        fight.actionEntities.Clear();
        fight.actionEntity = null;
        fight.totalTurn = 0;
    }

    /// <summary>Lets the timer count the turns of everybody on the grid, until it ends or is removed.</summary>
    public static void AddEmptyTurnTimer(TurnTimer timer)
    {
        var feed = new Subscriptions();
        if (!Instance.turnTimers.TryAdd(timer, feed))
            return;
        PlacedCards.ForEach(timer.AppendEntity);
        feed.Add(OnEntityTurnStart, timer.OnEntityTurnStart);
        feed.Add(OnFightEntityChanged, timer.OnEntityChanged);
        feed.Add(timer.OnTimerEnd, RemoveTurnTimer);
    }

    /// <summary>Stops the count. The timer also forgets who listens for its end.</summary>
    public static void RemoveTurnTimer(TurnTimer timer)
    {
        if (Instance.turnTimers.Remove(timer, out var feed))
            feed.Clear();
        timer.OnTimerEnd.RemoveAllListeners();
    }

    public static TurnTimer? FindTurnTimer(string name) => FindTurnTimer(timer => timer.Name == name);

    public static TurnTimer? FindTurnTimer(Func<TurnTimer, bool> predicate) =>
        Instance.turnTimers.Keys.FirstOrDefault(predicate);

    // A hero stays on the grid while its death is shown, but neither holds its half nor gets a turn.
    private static bool HasLiving(FightTeam team) => team.Heroes().Exists(hero => hero.IsAlive);

    /// <summary>The living among the cards: the fastest first, and among equals the one placed earlier.</summary>
    private static List<Card> InTurnOrder(IEnumerable<Card> cards) =>
    [
        .. cards.Select(card => card.Get<Hero>())
            .Where(hero => hero.IsAlive)
            .OrderByDescending(hero => hero.GetAttribute(Attributes.Speed))
            .ThenBy(hero => hero.GetAttribute(Attributes.LayoutNumber))
            .Select(hero => hero.Card),
    ];

    private void MoveOn()
    {
        if (totalTurn == 0)
            return;

        // Speeds may have changed during the last entity's turn.
        actionEntities = InTurnOrder(actionEntities);
        if (!HasLiving(FightTeam.Enemy))
        {
            EndFight(FightTeam.Friend);
        }
        else if (!HasLiving(FightTeam.Friend))
        {
            EndFight(FightTeam.Enemy);
        }
        else if (actionEntities.Count == 0)
        {
            onTurnEnd.Invoke();
            if (totalTurn > 0)
                StartTurn();
        }
        else
        {
            StartEntityTurn();
        }
    }

    private void StartTurn()
    {
        actionEntities = InTurnOrder(PlacedCards);
        totalTurn++;
        onTurnStart.Invoke();

        // A listener may have emptied the order or ended the fight.
        if (actionEntities.Count > 0)
            StartEntityTurn();
        else
            MoveOn();
    }

    private void StartEntityTurn()
    {
        actionEntity = actionEntities[0];
        onEntityTurnStart.Invoke(actionEntity);
    }
}

namespace Velmora.Fights;

/// <summary>The view of the battlefield, and the gate through which every entity's turn ends once its visions are over.</summary>
public abstract class FightScene : Component
{
    /// <summary>The interval that asks for the view's usual pause before a turn ends.</summary>
    public const float DefaultWait = -1;

    /// <summary>Raised once in an entity's turn, at the first request to end it.</summary>
    public readonly Signal<FightScene> onEntityTurnEnding = new();

    /// <summary>The last start vision has stopped, and the turn's highlight is still to come.</summary>
    public readonly Signal<FightScene> onStartVisionEmpty = new();

    /// <summary>The last vision that the end of the turn waited for has stopped. Listeners may add more.</summary>
    public readonly Signal<FightScene> onEndVisionEmpty = new();

    public abstract bool WaitingVision { get; }

    public abstract bool StartingVision { get; }

    /// <summary>The entity's turn is still opening: its highlight is yet to come.</summary>
    public abstract bool EntityTurnStarted { get; }

    /// <summary>Shows the grid as it stands and follows it, until the view is disabled.</summary>
    public abstract void Init();

    /// <summary>Hands the view back to the pool, which takes its fight down.</summary>
    public void Close() => GameObjectPool.Back(this);

    /// <summary>The slot in which a hero's card or one of the view's placeholders is shown.</summary>
    public abstract Vector2Int? GetIndex(Card card);

    /// <summary>The card that the player sees in a slot: a hero's or a placeholder. None outside the grid.</summary>
    public abstract Card? GetCard(int i, int j);

    /// <summary>Where a card in that slot stands in the world.</summary>
    public abstract Vector2 GetPosition(int i, int j);

    /// <summary>Keeps the turn from ending until the vision, which plays or is about to, has stopped.</summary>
    public abstract void WaitVision(CardVision vision);

    /// <summary>Asks for the turn to end <paramref name="interval"/> seconds after the last vision that it waits for.</summary>
    public abstract void EndEntityTurnAfterVision(float interval = DefaultWait);

    /// <summary>Holds back the turn's highlight, and its end, until the vision has stopped.</summary>
    public abstract void StartVision(CardVision vision);

    /// <summary>For a listener of a turn's start: acts now, or once the start visions of those before it are over.</summary>
    public void AfterStartVisions(Subscriptions subscriptions, Action action) =>
        RunWhenFree(subscriptions, onStartVisionEmpty, () => StartingVision, action);

    /// <summary>For a listener of <see cref="onEntityTurnEnding"/>: acts now, or once the waiting visions are over.</summary>
    public void AfterEndVisions(Subscriptions subscriptions, Action action) =>
        RunWhenFree(subscriptions, onEndVisionEmpty, () => WaitingVision, action);

    private static void RunWhenFree(Subscriptions subscriptions, Signal<FightScene> emptied, Func<bool> busy, Action action)
    {
        if (!busy())
        {
            action();
            return;
        }

        var acting = FightManager.ActionEntity;
        var waiting = new Subscriptions();
        subscriptions.OnClear(waiting.Clear);
        waiting.Add(emptied, _ =>
        {
            // An earlier listener of this very notice may have started a vision, or ended this one's owner.
            if (waiting.IsEmpty || busy() || FightManager.ActionEntity != acting)
                return;
            waiting.Clear();
            Log.Guard(action);
        });
    }
}

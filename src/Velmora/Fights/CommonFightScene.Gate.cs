namespace Velmora.Fights;

public sealed partial class CommonFightScene
{
    private readonly List<CardVision> waitingVisions = [];
    private readonly List<CardVision> startVisions = [];
    private readonly Subscriptions highlightTimer = new();
    private readonly Subscriptions endTimer = new();
    private readonly Subscriptions highlight = new();
    private bool highlightShown;

    /// <summary>The end of this entity's turn has been asked for.</summary>
    private bool endingEntityTurn;

    /// <summary>It was asked for while visions played. Without this, a vision that begins later does not hold the turn.</summary>
    private bool endEntityTurnAfterVision;

    private float endInterval;

    /// <summary>The usual pause between a turn's last vision and its end, in seconds.</summary>
    public float defaultWaitVisionTime = 1;

    /// <summary>The seconds from the start of an entity's turn, or from its last start vision, to the highlight.</summary>
    public float startInterval = 1;

    /// <summary>The highlight, which stays on an entity until the next one gets it.</summary>
    public CardVision? _turnEntityVision;

    public override bool WaitingVision => waitingVisions.Count > 0;

    public override bool StartingVision => startVisions.Count > 0;

    public override bool EntityTurnStarted => !highlightShown;

    public override void WaitVision(CardVision vision)
    {
        waitingVisions.Add(vision);
        vision.onStop.AddListener(OnVisionStop);
    }

    public override void StartVision(CardVision vision)
    {
        startVisions.Add(vision);
        vision.onStop.AddListener(OnStartVisionStop);
        highlightTimer.Clear();
    }

    public override void EndEntityTurnAfterVision(float interval = DefaultWait)
    {
        if (!endingEntityTurn)
        {
            endingEntityTurn = true;
            Log.Guard(onEntityTurnEnding.Invoke, (FightScene)this);
        }

        endInterval = interval < 0 ? defaultWaitVisionTime : interval;
        if (WaitingVision)
            endEntityTurnAfterVision = true;
        else
            EndAfterInterval();
    }

    private void OnEntityTurnStart(Card card)
    {
        // Whatever was asked while the last turn was ending must not end this one.
        endTimer.Clear();

        highlightShown = false;
        highlightTimer.Clear();
        if (!StartingVision)
            After(startInterval, highlightTimer, ShowHighlight);
    }

    private void ShowHighlight()
    {
        highlightShown = true;
        if (FightManager.ActionEntity is not { } acting)
            return;

        highlight.Clear();
        if (acting.IsPlaced() && _turnEntityVision?.Init(acting) is { } vision)
            highlight.AddPlaying(vision);
    }

    private void OnStartVisionStop(CardVision vision)
    {
        vision.onStop.RemoveListener(OnStartVisionStop);
        if (!startVisions.Remove(vision) || StartingVision || highlightShown)
            return;

        Log.Guard(onStartVisionEmpty.Invoke, (FightScene)this);
        if (!StartingVision)
            After(startInterval, highlightTimer, ShowHighlight);
    }

    private void OnVisionStop(CardVision vision)
    {
        vision.onStop.RemoveListener(OnVisionStop);
        if (!waitingVisions.Remove(vision) || WaitingVision || !endEntityTurnAfterVision)
            return;

        Log.Guard(onEndVisionEmpty.Invoke, (FightScene)this);
        if (!WaitingVision && endEntityTurnAfterVision)
            EndAfterInterval();
    }

    private void EndAfterInterval() => After(endInterval, endTimer, OnEndTimer);

    private void OnEndTimer()
    {
        if (StartingVision || (endEntityTurnAfterVision && WaitingVision))
        {
            endTimer.Clear();
            endTimer.AddDelay(endInterval, OnEndTimer);
            return;
        }

        // The next entity's turn starts inside this call, so its listeners still find the flags set.
        FightManager.EndEntityTurn();
        endingEntityTurn = endEntityTurnAfterVision = false;
    }

    /// <summary>Nobody is left to ask for the end of a turn whose hero has gone.</summary>
    private void EndDesertedTurn()
    {
        var (deserter, turn) = (FightManager.ActionEntity, FightManager.TotalTurn);
        subscriptions.AddNextTick(_ =>
        {
            if (!endingEntityTurn && FightManager.ActionEntity == deserter && FightManager.TotalTurn == turn)
                EndEntityTurnAfterVision();
        });
    }

    private void ResetGate()
    {
        endTimer.Clear();
        highlightTimer.Clear();
        highlight.Clear();
        endingEntityTurn = endEntityTurnAfterVision = false;
    }

    private void StopVisions()
    {
        CardVision[] playing = [.. waitingVisions, .. startVisions];
        waitingVisions.Clear();
        startVisions.Clear();
        foreach (var vision in playing)
            vision.Stop();
    }

    /// <summary>Restarts one of the gate's timers; with no time to wait, acts at once.</summary>
    private static void After(float seconds, Subscriptions timer, Action action)
    {
        timer.Clear();
        if (seconds > 0)
            timer.AddDelay(seconds, action);
        else
            action();
    }
}

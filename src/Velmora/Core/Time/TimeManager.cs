namespace Velmora.Core.Time;

/// <summary>The frame clock: timers, a tick for every frame, and work put off to the next tick.</summary>
public sealed class TimeManager : Manager<TimeManager>, IUpdatable, IFixedUpdatable
{
    private readonly List<SimpleTimer> simpleTimers = [];
    private readonly List<SimpleTimer> addingTimers = [];
    private readonly List<SimpleTimer> removingTimers = [];
    private readonly List<Action<float>> addingNextTicks = [];
    private readonly List<Action<float>> runningNextTicks = [];

    public readonly Signal<float> onTick = new();
    public readonly Signal<float> onFixedUpdate = new();

    /// <summary>How many timers and next-tick actions wait.</summary>
    public int PendingCount => simpleTimers.Count + addingTimers.Count + addingNextTicks.Count;

    /// <summary>The timer joins at the start of the next update.</summary>
    public static void AddSimpleTimer(SimpleTimer simpleTimer) => AddOnce(Instance.addingTimers, simpleTimer);

    /// <summary>A running timer leaves at the start of the next update, a waiting one at once.</summary>
    public static bool RemoveSimpleTimer(SimpleTimer simpleTimer)
    {
        var clock = Instance;
        var running = clock.simpleTimers.Contains(simpleTimer);
        if (running)
            AddOnce(clock.removingTimers, simpleTimer);
        return clock.addingTimers.Remove(simpleTimer) || running;
    }

    /// <summary>Takes every running timer with that callback off the clock, and tells how many there were.</summary>
    public static int RemoveSimpleTimers(Action<SimpleTimer> callBack) =>
        Instance.simpleTimers.FindAll(timer => timer.callBack == callBack).Count(RemoveSimpleTimer);

    public static bool Contains(SimpleTimer timer)
    {
        var clock = Instance;
        return clock.addingTimers.Contains(timer)
            || (clock.simpleTimers.Contains(timer) && !clock.removingTimers.Contains(timer));
    }

    /// <summary>Runs the action at the end of the clock's next update: once, however often it is queued.</summary>
    public static void AddNextTick(Action<float> action) => AddOnce(Instance.addingNextTicks, action);

    public static void RemoveNextTick(Action<float> action)
    {
        Instance.addingNextTicks.Remove(action);
        Instance.runningNextTicks.Remove(action);
    }

    void IUpdatable.Update(float frameTime)
    {
        foreach (var timer in removingTimers)
            simpleTimers.Remove(timer);
        removingTimers.Clear();
        foreach (var timer in addingTimers)
            AddOnce(simpleTimers, timer);
        addingTimers.Clear();

        foreach (var timer in simpleTimers)
        {
            timer.timer += frameTime;
            if (timer.IsDue && !Log.Guard(timer.callBack, timer))
                timer.timer = timer.interval;
        }
        simpleTimers.RemoveAll(static timer => timer.IsDue);

        onTick.Invoke(frameTime);
        RunNextTicks(frameTime);
    }

    void IFixedUpdatable.FixedUpdate(float stepTime) => onFixedUpdate.Invoke(stepTime);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
            list.Add(item);
    }

    private void RunNextTicks(float frameTime)
    {
        runningNextTicks.AddRange(addingNextTicks);
        addingNextTicks.Clear();

        // Taken one by one, because an action may withdraw a later one.
        while (runningNextTicks is [var action, ..])
        {
            runningNextTicks.RemoveAt(0);
            Log.Guard(action, frameTime);
        }
    }
}

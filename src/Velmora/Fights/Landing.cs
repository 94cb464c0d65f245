namespace Velmora.Fights;

/// <summary>
/// Work that waits for a vision, which in turn holds the turn open. It is dropped when the fight is over by then.
/// </summary>
public static class Landing
{
    /// <summary>The step that no queue has: the work lands when the vision stops.</summary>
    public const int AtEnd = int.MaxValue;

    /// <summary>The work does not wait for the vision.</summary>
    public const int AtOnce = -1;

    /// <summary>
    /// The step that content means by a flag for queues and an index, of which a negative one says "at once".
    /// </summary>
    public static int Step(bool isQueue, int index) => isQueue || index < 0 ? index : AtEnd;

    /// <summary>
    /// Plays an initialised vision and does the work once that step of its queue has stopped. Without such a step the
    /// work lands when the vision stops; without a vision, or for a negative step, at once.
    /// </summary>
    public static void Play(CardVision? vision, int step, Action work)
    {
        // Hooked before the turn's gate is, so that the gate also waits for the visions that the work starts.
        if (vision is not null && step >= 0)
            Hook(vision, step, work);
        vision?.PlayWaited();
        if (vision is null || step < 0)
            work();
    }

    /// <summary>The same for a vision at the start of a turn, whose work lands when it stops.</summary>
    public static void PlayAtTurnStart(CardVision? vision, Action work)
    {
        if (vision is null)
        {
            work();
            return;
        }
        Hook(vision, AtEnd, work);
        vision.PlayAtTurnStart();
    }

    /// <summary>Does the work once, at that step or at the end of a vision that somebody else plays.</summary>
    public static void Hook(CardVision vision, int step, Action work)
    {
        var waiting = new Subscriptions();
        waiting.Add(vision.onStop, _ => Arrive());
        if (vision is QueueVision queue)
        {
            waiting.Add(queue.onQueueVisionStop, (_, stopped) =>
            {
                if (stopped >= step)
                    Arrive();
            });
        }

        void Arrive()
        {
            waiting.Clear();

            // Guarded, because an error here would keep the gate from hearing of the stop.
            if (FightManager.TotalTurn > 0)
                Log.Guard(work);
        }
    }
}

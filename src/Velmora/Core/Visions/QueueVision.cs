namespace Velmora.Core.Visions;

/// <summary>Plays its members one after another. Actions land on its steps.</summary>
public sealed class QueueVision : CardVision
{
    private int indexPlaying = -1;
    private CardVision? visionPlaying;

    /// <summary>Raised with the position of each member that has stopped.</summary>
    public readonly Signal<QueueVision, int> onQueueVisionStop = new();

    public CardVision[] visions = [];

    public QueueVision() => endType = EndType.Inactive;

    protected override bool Accepts(Card[] cards)
    {
        // A queue that is its own instance cannot be played twice at once.
        if (Playing)
            Stop();
        return visions.Length > 0;
    }

    protected override void OnPlay() => PlayNext();

    protected override void OnEnd()
    {
        indexPlaying = -1;
        ForgetMember()?.Stop();
    }

    private void PlayNext()
    {
        while (++indexPlaying < visions.Length)
        {
            if (visions[indexPlaying].Init(Cards) is not { } member)
                continue;
            visionPlaying = member;
            member.onStop.AddListener(OnVisionStop);
            member.Play();
            return;
        }
        StopNextFrame();
    }

    private void OnVisionStop(CardVision member)
    {
        ForgetMember();
        Log.Guard(() => onQueueVisionStop.Invoke(this, indexPlaying));

        // What landed on this step may have ended the queue.
        if (!Playing)
            return;
        if (indexPlaying == visions.Length - 1)
            Stop();
        else
            PlayNext();
    }

    private CardVision? ForgetMember()
    {
        var member = visionPlaying;
        visionPlaying = null;
        member?.onStop.RemoveListener(OnVisionStop);
        return member;
    }
}

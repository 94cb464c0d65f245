using Velmora.Engine.Assets;

namespace Velmora.Core.Visions;

/// <summary>How the instance of a vision is made and released.</summary>
public enum EndType
{
    /// <summary>The template itself is shown and hidden.</summary>
    Inactive,

    /// <summary>A copy comes out of the pool and goes back.</summary>
    Recycle,

    /// <summary>A copy is made and destroyed.</summary>
    Destroy,
}

/// <summary>
/// Something shown over cards. A holder asks the template for an instance with <see cref="Init"/>, hooks its
/// <see cref="onStop"/> and plays it. Making, releasing and stopping exactly once are done here for every kind.
/// </summary>
[ContentFamily("vision")]
public abstract class CardVision : Component, IUpdatable
{
    private Phase phase;
    private float lingered;

    /// <summary>Raised once when the instance has ended. A pooled instance then forgets its listeners.</summary>
    public readonly Signal<CardVision> onStop = new();

    public EndType endType = EndType.Recycle;

    /// <summary>Set off over the same cards when this one plays, and left to end by themselves: sparks, a flinch.</summary>
    public CardVision[] extras = [];

    /// <summary>It keeps only the last card that it is given: the target if there is one, else the hero who acts.</summary>
    public bool overLastCard;

    private enum Phase
    {
        Idle,
        Ready,
        Playing,
        Ending,
        Lingering,
    }

    public string Name { get; set; } = "";

    /// <summary>Setting it plays or stops the vision.</summary>
    public virtual bool Playing
    {
        get => phase is Phase.Playing or Phase.Ending;
        set
        {
            if (value)
                Play();
            else
                Stop();
        }
    }

    /// <summary>The cards that this instance is played over.</summary>
    protected Card[] Cards { get; private set; } = [];

    /// <summary>The seconds since <see cref="Play"/>, the present frame included.</summary>
    protected float Elapsed { get; private set; }

    /// <summary>
    /// How long the object is still shown after <see cref="onStop"/>, so that it can fade. With none it is hidden
    /// before its holders hear of the end.
    /// </summary>
    protected virtual float? Linger => null;

    /// <summary>The instance to play over the cards, or none when this kind can do nothing with them.</summary>
    public CardVision? Init(params Card[] cards)
    {
        if (!Accepts(cards))
            return null;

        var instance = Acquire();
        instance.Cards = overLastCard && cards is [.., var last] ? [last] : cards;
        if (!instance.Playing)
            instance.phase = Phase.Ready;
        instance.SceneObject.SetActive(true);
        instance.OnInit();
        return instance;
    }

    /// <summary>Makes an instance over the cards and plays it.</summary>
    public CardVision? PlayOver(params Card[] cards)
    {
        var instance = Init(cards);
        instance?.Play();
        return instance;
    }

    /// <summary>Starts the instance, unless it is playing. A group that is over but not released starts again.</summary>
    public virtual void Play()
    {
        if (phase == Phase.Ending || (phase == Phase.Playing && Playing))
            return;
        (phase, Elapsed) = (Phase.Playing, 0);
        EventBus.Publish(new InPlay(this));
        foreach (var extra in extras)
            extra.PlayOver(Cards);
        if (!Log.Guard(OnPlay))
            StopNextFrame();

        // Under a hidden parent it gets no frames, and whoever waits for it would wait for ever.
        if (!IsLive)
            TimeManager.AddNextTick(StopIfHidden);
    }

    /// <summary>Ends the instance and releases it. Does nothing to one that has ended.</summary>
    public virtual void Stop()
    {
        if (phase is Phase.Idle or Phase.Lingering)
            return;

        var fades = Linger > 0 && IsLive;
        (phase, lingered) = (fades ? Phase.Lingering : Phase.Idle, 0);
        OnEnd();
        if (Linger is null)
            SceneObject.SetActive(false);

        // The pool gets the instance only afterwards, so that no listener can be handed the one that is just ending.
        try
        {
            AnnounceStop();
        }
        finally
        {
            if (!fades && phase == Phase.Idle)
                Release();
        }
    }

    void IUpdatable.Update(float frameTime)
    {
        if (phase == Phase.Playing)
            AdvanceOrEnd(frameTime);
        else if (phase == Phase.Ending)
            Stop();
        else if (phase == Phase.Lingering && (lingered += frameTime) >= Linger)
            Release();
    }

    protected virtual bool Accepts(Card[] cards) => true;

    /// <summary>Prepares this instance for its <see cref="Cards"/>.</summary>
    protected virtual void OnInit()
    {
    }

    protected virtual void OnPlay()
    {
    }

    /// <summary>One frame of play.</summary>
    protected virtual void Advance(float frameTime)
    {
    }

    /// <summary>Undoes what playing did, before the instance is released.</summary>
    protected virtual void OnEnd()
    {
    }

    protected virtual void AnnounceStop() => onStop.Invoke(this);

    /// <summary>For a vision with nothing to do: its holder hooks it after <see cref="Play"/>, so it may not end there.</summary>
    protected void StopNextFrame()
    {
        if (phase == Phase.Playing)
            phase = Phase.Ending;
    }

    /// <summary>Stops once it has played for so long; never for a negative duration.</summary>
    protected void StopAfter(float duration)
    {
        if (duration >= 0 && Elapsed >= duration)
            Stop();
    }

    /// <summary>The card that a configured index names; none when it lies outside the list.</summary>
    protected Card? CardAt(int index) => Cards.ElementAtOrDefault(index);

    protected override void OnDisable()
    {
        if (phase == Phase.Lingering)
            Release();
        else if (phase is Phase.Playing or Phase.Ending)
            Stop();
    }

    private CardVision Acquire() => endType switch
    {
        EndType.Recycle => GameObjectPool.Request(this),
        EndType.Destroy => SceneObject.Copy().Get<CardVision>(),
        _ => this,
    };

    private void Release()
    {
        phase = Phase.Idle;
        SceneObject.SetActive(false);
        if (endType == EndType.Destroy)
        {
            SceneObject.Destroy();
        }
        else if (endType == EndType.Recycle)
        {
            onStop.RemoveAllListeners();
            GameObjectPool.Back(this);
        }
    }

    // A vision that fails must not hold the turn.
    private void AdvanceOrEnd(float frameTime)
    {
        Elapsed += frameTime;
        try
        {
            Advance(frameTime);
        }
        catch
        {
            StopNextFrame();
            throw;
        }
    }

    private void StopIfHidden(float frameTime)
    {
        if (!IsLive)
            Stop();
    }
}

public static class CardVisionExt
{
    /// <summary><see cref="CardVision.Init"/> for a holder that needs the instance as the template's own kind.</summary>
    public static T? InitAs<T>(this T template, params Card[] cards) where T : CardVision => (T?)template.Init(cards);
}

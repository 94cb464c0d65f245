namespace Velmora.Core.Visions;

/// <summary>Shows the texts that float up from a card, paced so that they can be read. Nothing can wait for it.</summary>
public sealed class TextQueueVision : CardVision
{
    private readonly Queue<string> textQueue = new();
    private readonly List<CardVision> textVisions = [];
    private SimpleTimer? nextTimer;

    /// <summary>The cards that it shows over when it initialises itself.</summary>
    public Card[] cards = [];

    public bool autoInit = true;
    public Vector2 localPos;
    public float localAngle;
    public Vector2 localScale = Vector2.One;
    public TextVision? textVisionTemplate;

    /// <summary>The seconds between two texts: 0 shows all at once, and below 0 each waits for the last to end.</summary>
    public float continuousInterval = -1;

    public TextQueueVision() => endType = EndType.Inactive;

    public override bool Playing
    {
        get => textQueue.Count > 0;
        set
        {
            if (!value)
                Stop();
        }
    }

    private SimpleTimer NextTimer => nextTimer ??= new SimpleTimer(continuousInterval, OnPace);

    public override void Play() => SceneObject.SetActive(true);

    public void Enqueue(string text)
    {
        // A card that has left the field says nothing, now or at its next use.
        if (!IsLive)
            return;

        if (continuousInterval < 0 ? textVisions.Count > 0 : TimeManager.Contains(NextTimer))
        {
            textQueue.Enqueue(text);
            return;
        }

        EventBus.Publish(new InPlay(this));
        PlayNewTextVision(text);
        if (continuousInterval > 0)
            NextTimer.Restart();
    }

    /// <summary>Takes one text down before its time.</summary>
    public void StopTextVision(CardVision shown)
    {
        shown.Stop();
        textVisions.Remove(shown);
    }

    protected override bool Accepts(Card[] cards) => cards.Length > 0;

    protected override void OnCreate()
    {
        if (autoInit && endType == EndType.Inactive)
            Init(cards);
    }

    protected override void OnInit()
    {
        Transform.SetParent(Cards[0].Transform);
        (Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale) = (localPos, localAngle, localScale);
    }

    protected override void OnDisable() => textQueue.Clear();

    protected override void OnEnd()
    {
        textQueue.Clear();
        foreach (var shown in Enumerable.Reverse(textVisions).ToArray())
            StopTextVision(shown);
    }

    protected override void AnnounceStop()
    {
    }

    private void PlayNewTextVision(string text)
    {
        if (textVisionTemplate?.InitAs(Cards) is not { } shown)
            return;
        shown.Text = text;
        textVisions.Add(shown);
        shown.onStop.AddListener(OnTextVisionStop);
        shown.Play();
    }

    private void OnPace(SimpleTimer timer)
    {
        if (textQueue.TryDequeue(out var text))
            PlayNewTextVision(text);
        if (textQueue.Count > 0)
            timer.timer = 0;
    }

    private void OnTextVisionStop(CardVision shown)
    {
        shown.onStop.RemoveListener(OnTextVisionStop);
        textVisions.Remove(shown);
        if (continuousInterval < 0 && textQueue.TryDequeue(out var text))
            PlayNewTextVision(text);
    }
}

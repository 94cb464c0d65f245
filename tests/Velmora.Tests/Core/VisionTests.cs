/*
 * Plays visions frame by frame and checks when they stop, what they announce and which objects
 * they leave behind. A test builds a template, Play starts it and hooks HearStop on, and Step
 * moves time on by a quarter of a second a frame. Stops and texts are noted with their frame, so
 * Heard shows order and timing in one string. Timed gives the members a known length.
 */
namespace Velmora.Tests.Core;

public sealed class VisionTests : CoreScene
{
    [Fact]
    public void ThePoolHandsOutWhatWasParkedLongestAndTakesNothingBackTwice()
    {
        var template = Template(new SimpleCard());
        var (first, second) = (GameObjectPool.Spawn(template, null), GameObjectPool.Spawn(template, null));

        // The order matters: the third call returns an object that is already parked, and the last
        // one a template that was never spawned. Both must be refused, or one object could reach
        // two holders.
        bool[] answers = [GameObjectPool.Back(first), GameObjectPool.Back(second), GameObjectPool.Back(first), GameObjectPool.Back(template)];

        Assert.Equal([true, true, false, false], answers);
        Assert.Same(first, GameObjectPool.Request(template));
        Assert.False(first.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(EndType.Inactive, true, 0)]
    [InlineData(EndType.Recycle, true, 1)]
    [InlineData(EndType.Destroy, false, 0)]
    public void AnInstanceIsReleasedByItsEndTypeAndStopsOnce(EndType endType, bool reused, int objectsKept)
    {
        var template = Template(new Timed { seconds = 0.5f, endType = endType });
        var objects = scene.ObjectCount;

        var vision = Play(template);
        Step(3);
        // Half a second is over at frame 2 and Step(3) goes one further, so this stop comes too
        // late and must not be heard.
        vision.Stop();

        Assert.Equal("stop@2", Heard);
        Assert.Equal(objects + objectsKept, scene.ObjectCount);
        // Checked after the count, because Init may itself create an object. An inactive vision
        // adds no object and is handed out again, a recycled one waits in the pool, a destroyed
        // one cannot return.
        Assert.Equal(reused, template.Init() == vision);
    }

    /// <summary>
    /// The members end at frames 1 and 3: Single follows the first, All the last, and Never stays
    /// silent through all six frames.
    /// </summary>
    [Theory]
    [InlineData(StopMode.Single, "stop@1")]
    [InlineData(StopMode.All, "stop@3")]
    [InlineData(StopMode.Never, "")]
    public void AGroupEndsByItsStopMode(StopMode stopMode, string expected)
    {
        Play(Template(new MultipleVision { stopMode = stopMode, _visions = [Lasting(0.25f), Lasting(0.75f)] }));
        Step(6);

        Assert.Equal(expected, Heard);
    }

    [Fact]
    public void AQueueTellsEachStepBeforeItsOwnEnd()
    {
        var queue = (QueueVision)Play(Template(new QueueVision { visions = [Lasting(0.25f), Lasting(0.5f)] }));
        queue.onQueueVisionStop.AddListener((_, step) => heard.Add($"{step}@{scene.FrameCount}"));

        Step(6);

        // The second step starts when the first ends, so it is over at 1 + 2 = 3. The queue's own
        // stop falls in that same frame but has to come after the step's.
        Assert.Equal("0@1 1@3 stop@3", Heard);
    }

    [Fact]
    public void StoppingAGroupOrAQueueTakesItsMembersDownAndTellsNoStep()
    {
        var queue = (QueueVision)Play(Template(new QueueVision { visions = [Lasting(9), Lasting(9)] }));
        queue.onQueueVisionStop.AddListener((_, _) => heard.Add("step"));
        var group = Play(Template(new MultipleVision { _visions = [Lasting(9), Lasting(9)] }));
        Step();
        // The queue shows one member at a time and the group both of its own, hence three. They
        // last nine seconds, so only the stops below can take them down.
        Assert.Equal(3, Shown());

        queue.Stop();
        group.Playing = false;
        Step();

        Assert.Equal(("stop@1 stop@1", 0), (Heard, Shown()));
    }

    [Fact]
    public void AQueueThatIsItsOwnInstanceEndsForOneHolderBeforeItPlaysForTheNext()
    {
        var queue = Template(new QueueVision { visions = [Lasting(0.25f), Lasting(0.5f)] });
        Play(queue);
        Step(2);

        // Called directly, not through Play, so that HearStop is not hooked on twice. The running
        // round is stopped at frame 2, and the new one needs three frames more, until 5.
        queue.PlayOver();
        Step(6);

        Assert.Equal("stop@2 stop@5", Heard);
    }

    [Fact]
    public void AGroupThatNeverStopsIsOverWithItsMembersAndStaysShown()
    {
        var group = Play(Template(new MultipleVision { stopMode = StopMode.Never, _visions = [Lasting(0.25f)] }));
        Assert.True(group.Playing);
        Step(2);
        Assert.Equal((false, true), (group.Playing, group.IsLive));

        // Playing twice in a row must leave one member shown, not two. Heard holds nothing but the
        // final stop, so running out of members raised none in either round.
        group.Play();
        group.Play();
        Assert.Equal((true, 1), (group.Playing, Shown()));
        Step(2);
        Assert.False(group.Playing);

        group.Stop();
        Assert.Equal(("stop@4", false), (Heard, group.IsLive));
    }

    [Fact]
    public void AGlobalVisionIsPlayedByNameAndTheLaterOfOneNameWins()
    {
        new SceneObject("Visions").Add(new GlobalVision { globalVisions = [Template(new Timed { Name = "curtain", seconds = 9 })] });
        new SceneObject("Register").Add(new GlobalVisionRegister { vision = Template(new Timed { Name = "curtain", seconds = 0.25f }) });
        Step();

        GlobalVision.Play("curtain");
        GlobalVision.Play("unknown");
        // Only the length tells the two curtains apart: the later one is gone after one frame,
        // while the earlier would stay for 36.
        Assert.Equal(1, Shown());
        Step();
        Assert.Equal(0, Shown());
    }

    [Fact]
    public void NothingWaitsForEverOnAnEmptyAHiddenOrAFailingVision()
    {
        var hidden = new SceneObject("hidden", active: false).Transform;
        Play(Template(new MultipleVision()));
        Play(Lasting(9)).Transform.SetParent(hidden);
        var playedHidden = Lasting(9).Init()!;
        playedHidden.Transform.SetParent(hidden);
        playedHidden.Play();
        playedHidden.onStop.AddListener(HearStop);
        Play(Lasting(float.NaN));

        Step(3);

        Assert.Equal("stop@0 stop@1 stop@1 stop@2", Heard);
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// A text lasts three frames. Below zero each waits for the one before to end, at zero they
    /// come together, and half a second brings one every two frames, so that they overlap.
    /// </summary>
    [Theory]
    [InlineData(-1, "a@0 b@3 c@6")]
    [InlineData(0, "a@0 b@0 c@0")]
    [InlineData(0.5f, "a@0 b@2 c@4")]
    public void FloatingTextsArePacedByTheirInterval(float interval, string expected)
    {
        Say(interval, "a", "b", "c");
        Step(8);

        Assert.Equal(expected, Heard);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0.5f)]
    public void StoppedFloatingTextsAreGoneAndThoseThatWaitedNeverCome(float interval)
    {
        var queue = Say(interval, "a", "b");
        queue.onStop.AddListener(HearStop);

        queue.Stop();
        Assert.Equal(0, Shown());
        // Long enough for the waiting text to have come at frame 2 or 3, had it been kept.
        Step(8);

        Assert.Equal("a@0", Heard);
    }

    private static int Shown() => GameObjectPool.Instance.Objects.Count(pooled => pooled.Find<Timed>() is { IsLive: true });

    private static Timed Lasting(float seconds) => Template(new Timed { seconds = seconds });

    private CardVision Play(CardVision template)
    {
        var vision = template.PlayOver()!;
        // Hooked on after the start, so a stop raised inside PlayOver itself would go unheard.
        vision.onStop.AddListener(HearStop);
        return vision;
    }

    private TextQueueVision Say(float interval, params string[] words)
    {
        var card = new SceneObject("card").Add<SimpleCard>();
        var text = Template(new Timed { seconds = 0.75f, onText = shown => heard.Add($"{shown}@{scene.FrameCount}") });
        var queue = new SceneObject("texts").Add(new TextQueueVision { cards = [card], textVisionTemplate = text, continuousInterval = interval });
        // FloatText finds its queue through this reference, so it must be set before the first
        // word is said.
        card.references[Card.FloatTextReference] = queue.SceneObject;
        Array.ForEach(words, card.FloatText);
        return queue;
    }

    private void HearStop(CardVision vision) => heard.Add($"stop@{scene.FrameCount}");

    private sealed class Timed : TextVision
    {
        private float age;

        public float seconds;
        public Action<string>? onText;

        public override string Text
        {
            get => "";
            set => onText?.Invoke(value);
        }

        /// <summary>
        /// A reused instance still carries the age of its last round and would otherwise end too
        /// early.
        /// </summary>
        protected override void OnPlay() => age = 0;

        protected override void Advance(float frameTime)
        {
            // Math.Sign throws on NaN, where a plain comparison would just be false for ever. That
            // makes Lasting(float.NaN) the failing vision.
            if (Math.Sign((age += frameTime) - seconds) >= 0)
                Stop();
        }
    }
}

namespace Velmora.Tests.Core;

public sealed class VisionTests : CoreScene
{
    [Fact]
    public void ThePoolHandsOutWhatWasParkedLongestAndTakesNothingBackTwice()
    {
        var template = Template(new SimpleCard());
        var (first, second) = (GameObjectPool.Spawn(template, null), GameObjectPool.Spawn(template, null));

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
        vision.Stop();

        Assert.Equal("stop@2", Heard);
        Assert.Equal(objects + objectsKept, scene.ObjectCount);
        Assert.Equal(reused, template.Init() == vision);
    }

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

        Assert.Equal("0@1 1@3 stop@3", Heard);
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

    [Theory]
    [InlineData(-1, "a@0 b@3 c@6")]
    [InlineData(0, "a@0 b@0 c@0")]
    [InlineData(0.5f, "a@0 b@2 c@4")]
    public void FloatingTextsArePacedByTheirInterval(float interval, string expected)
    {
        var card = new SceneObject("card").Add<SimpleCard>();
        var text = Template(new Timed { seconds = 0.75f, onText = shown => heard.Add($"{shown}@{scene.FrameCount}") });
        var queue = new SceneObject("texts").Add(new TextQueueVision { cards = [card], textVisionTemplate = text, continuousInterval = interval });
        card.references[Card.FloatTextReference] = queue.SceneObject;

        foreach (var word in new[] { "a", "b", "c" })
            card.FloatText(word);
        Step(8);

        Assert.Equal(expected, Heard);
    }

    private static Timed Lasting(float seconds) => Template(new Timed { seconds = seconds });

    private CardVision Play(CardVision template)
    {
        var vision = template.PlayOver()!;
        vision.onStop.AddListener(HearStop);
        return vision;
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

        protected override void OnPlay() => age = 0;

        protected override void Advance(float frameTime)
        {
            if (Math.Sign((age += frameTime) - seconds) >= 0)
                Stop();
        }
    }
}

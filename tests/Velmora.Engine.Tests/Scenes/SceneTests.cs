/*
 * Checks the life of scene objects: notices, updates, copies, reparenting and signals. Most tests
 * hang a Probe on an object, drive it through SetActive, Step, Copy or Destroy, and then compare
 * the notices it wrote down in order. The constructor makes the scene with a log in memory, so a
 * test can read the errors that a step has caught. It runs before each test, and objects made
 * afterwards join that scene.
 */
namespace Velmora.Engine.Tests.Scenes;

public sealed class SceneTests
{
    private readonly MemoryLog log = new();
    private readonly Scene scene;

    public SceneTests() => scene = new Scene(logSink: log);

    [Fact]
    public void NoticesFollowTheActivityOfTheWholeBranch()
    {
        var parent = new SceneObject("parent", active: false);
        var probe = new SceneObject("child", parent.Transform).Add<Probe>();
        scene.Step(1);
        // Under an inactive parent even the create notice waits.
        Assert.Empty(probe.notices);

        parent.SetActive(true);
        scene.TimeScale = 2;
        scene.Step(1);
        parent.SetActive(false);
        scene.Step(1);
        // Leaving the inactive parent makes the branch active again, so the probe is enabled anew,
        // but neither created nor started a second time.
        probe.Transform.SetParent(null);
        probe.SceneObject.Destroy();
        // Destroy waits for the frame: the probe still gets an update of 2 * 2 = 4, and only then
        // disable and destroy.
        scene.Step(2);

        Assert.Equal("create, enable, start, update 2, disable, enable, update 4, disable, destroy", string.Join(", ", probe.notices));
        // The parent is inactive but not destroyed, so it still counts.
        Assert.Equal(1, scene.ObjectCount);
    }

    [Fact]
    public void AFailingUpdateIsLoggedAndTheFrameGoesOn()
    {
        new SceneObject("bad").Add<Probe>().onUpdate = () => throw new InvalidOperationException("boom");
        var good = new SceneObject("good").Add<Probe>();
        scene.AtEndOfFrame(() => good.notices.Add("end"));
        // A cancelled call must not run, while the one registered before it still does, after the
        // updates.
        scene.AtEndOfFrame(() => good.notices.Add("cancelled")).Cancel();

        scene.Step(1);

        Assert.Contains("boom", Assert.Single(log.Errors));
        Assert.Equal(["create", "enable", "start", "update 1", "end"], good.notices);
    }

    [Fact]
    public void ACopyPointsIntoItselfAndSharesWhatIsOutside()
    {
        var outside = new SceneObject("outside").Add<Probe>();
        var source = new SceneObject("source").Add<Probe>();
        var inside = new SceneObject("inside", source.Transform).Add<Probe>();
        source.links = [new Link { target = inside }, new Link { target = outside }];
        source.Number = 4;
        source.notices.Add("only mine");

        var copy = source.SceneObject.Copy().Get<Probe>();

        // A link to something within the copied branch is turned to its counterpart in the copy.
        // One that leads outside keeps its target, and the source's own links stay as they were.
        Assert.Same(copy.Transform.Children[0].SceneObject.Get<Probe>(), copy.links[0].target);
        Assert.Same(outside, copy.links[1].target);
        Assert.Same(inside, source.links[0].target);
        Assert.Equal(4, copy.Number);
        // The source's notices are not taken over: the copy has a list of its own, which holds
        // what happened to it alone.
        Assert.Equal(["create", "enable"], copy.notices);
    }

    [Fact]
    public void ReparentingCanKeepTheWorldPose()
    {
        var parent = new SceneObject("parent").Transform;
        (parent.Position, parent.Rotation, parent.LocalScale) = (new Vector2(1, 0), 90, new Vector2(2));
        var child = new SceneObject("child").Transform;
        child.Position = new Vector2(1, 4);

        child.SetParent(parent, keepWorldPose: true);

        // From the parent at (1, 0) the child lies (0, 4) away. Turning that back by 90 degrees
        // gives (4, 0), and halving it for the scale of 2 gives (2, 0).
        Assert.Equal(0, Vector2.Distance(new Vector2(2, 0), child.LocalPosition), 4);
        Assert.Equal((0f, Vector2.One), (child.Rotation, child.Scale));
    }

    [Fact]
    public void ASignalRunsThoseWhoListenedWhenItWasRaised()
    {
        var signal = new Signal<string>();
        var heard = new List<string>();
        var subscriptions = new Subscriptions();
        subscriptions.Add(signal, _ => subscriptions.Clear());
        // Two delegates made from heard.Add are equal, so this removes the listener added on the
        // next line, while the signal is being raised.
        signal.AddListener(_ => signal.RemoveListener(heard.Add));
        signal.AddListener(heard.Add);

        signal.Invoke("first");
        signal.Invoke("second");

        // The first call goes to all who listened when it began, even to the one removed halfway.
        // By the second call only the remover is left, and removing what is already gone does no
        // harm.
        Assert.Equal(["first"], heard);
        Assert.Equal(1, signal.Count);
    }

    private sealed class Link
    {
        public Probe? target;
    }

    private sealed class Probe : Component, IUpdatable
    {
        public readonly List<string> notices = [];
        public List<Link> links = [];
        public Action? onUpdate;

        public int Number { get; set; }

        public void Update(float frameTime)
        {
            // Runs before the note is written, so an update that throws leaves no notice.
            onUpdate?.Invoke();
            notices.Add($"update {frameTime}");
        }

        protected override void OnCreate() => notices.Add("create");

        protected override void OnStart() => notices.Add("start");

        protected override void OnEnable() => notices.Add("enable");

        protected override void OnDisable() => notices.Add("disable");

        protected override void OnDestroy() => notices.Add("destroy");
    }
}

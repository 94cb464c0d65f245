namespace Velmora.Tests;

/// <summary>A vision that shows nothing for a while.</summary>
public sealed class TestVision : CardVision
{
    private float played;

    public string id = "";
    public float duration;

    /// <summary>The instances that are playing now.</summary>
    public static TestVision[] Showing(string id) =>
    [
        .. GameObjectPool.Instance.Objects
            .Select(pooled => pooled.Find<TestVision>())
            .OfType<TestVision>()
            .Where(vision => vision.Playing && vision.id == id),
    ];

    public Card? Over => CardAt(0);

    protected override void OnPlay() => played = 0;

    protected override void Advance(float frameTime)
    {
        if ((played += frameTime) >= duration)
            Stop();
    }
}

/// <summary>A floating text or number that is only noted, and over in a frame.</summary>
public sealed class TestText : NumberVision
{
    public override string Text { get; set; } = "";

    protected override void OnPlay()
    {
        Scene.GetOrCreate<Shown>().Texts.Add(Text);
        StopNextFrame();
    }

    internal sealed class Shown
    {
        public List<string> Texts { get; } = [];
    }
}

using Velmora.Engine.Assets;
using Velmora.Screens;

namespace Velmora.Tests;

/// <summary>
/// A scene with the game's managers, whose clock the test steps by hand. An error in its log fails the test at the
/// next step or at the end, unless the test has taken it with <see cref="TakeErrors"/>.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float Frame = 1f / 60;

    private static readonly Lazy<GameContent> Shipped = new(() =>
        GameContent.Read(FindContentFolder()) with { Kinds = new(typeof(GameContent).Assembly, typeof(TestWorld).Assembly) });

    private readonly MemoryLog log = new();

    /// <summary>The rules, with the game's pictures and no other content than <paramref name="yaml"/>.</summary>
    public TestWorld(string yaml = "", int seed = 0) : this(GameScene.BuildRules, Content.Files.Only(_ => false), yaml, seed)
    {
    }

    private TestWorld(Func<GameContent, int, Device, ILogSink, Scene> build, ContentFiles files, string yaml, int seed)
    {
        Files = files.With(yaml);
        Scene = build(Content with { Files = Files }, seed, new Device(DataFolder, Clock), log);
    }

    /// <summary>The game's own content. The public classes of the tests are kinds too.</summary>
    public static GameContent Content => Shipped.Value;

    public Scene Scene { get; }

    public ContentLibrary Library => Scene.Get<ContentLibrary>();

    /// <summary>The files that this world's content was bound from.</summary>
    public ContentFiles Files { get; }

    /// <summary>This world's own; it exists once something is saved.</summary>
    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), $"velmora-{Guid.NewGuid():N}");

    public TestClock Clock { get; } = new();

    public IReadOnlyList<string> Messages => log.Messages;

    /// <summary>The rules with the game's own content, or only that in the given folders of it, such as "visions".</summary>
    public static TestWorld WithContent(string yaml = "", int seed = 0, params string[] folders) => new(
        GameScene.BuildRules,
        Content.Files.Only(name => folders.Length == 0 || folders.Contains(name.Split('/')[1])),
        yaml,
        seed);

    /// <summary>The whole game with its screens.</summary>
    public static TestWorld WholeGame(string yaml = "", int seed = 0) => new(GameScene.Build, Content.Files, yaml, seed);

    public void Step(int frames = 1, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Now += TimeSpan.FromSeconds(seconds);
            Scene.Step(seconds);
            FailOnErrors();
        }
    }

    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public void WaitUntil(Func<bool> condition, float maxSeconds = 30)
    {
        for (var waited = 0f; !condition(); waited += Frame)
        {
            Assert.True(waited < maxSeconds, $"Still waiting after {maxSeconds} s of play.");
            Step();
        }
    }

    /// <summary>The errors logged so far, which then no longer fail the test.</summary>
    public string[] TakeErrors()
    {
        var errors = log.Errors.ToArray();
        log.Errors.Clear();
        return errors;
    }

    public void Dispose()
    {
        if (Directory.Exists(DataFolder))
            Directory.Delete(DataFolder, recursive: true);
        FailOnErrors();
    }

    public static string FindContentFolder()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "play.sh")))
            folder = folder.Parent ?? throw new DirectoryNotFoundException("The tests run outside the repository.");
        return Path.Combine(folder.FullName, "content");
    }

    private void FailOnErrors()
    {
        if (log.Errors.Count > 0)
            Assert.Fail(string.Join('\n', TakeErrors()));
    }
}

/// <summary>A wall clock that shows what the test sets.</summary>
public sealed class TestClock : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2030, 3, 4, 17, 6, 7, TimeSpan.Zero);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Now;
}

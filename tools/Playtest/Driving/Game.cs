using System.Runtime.CompilerServices;
using Velmora.Core.IO;
using Velmora.Engine.Drawing;
using Velmora.Screens;

namespace Velmora.Playtest.Driving;

/// <summary>
/// The whole game without a window, with a data folder and a wall clock of its own. It belongs to the thread that
/// steps it. This half runs it; the other half taps it.
/// </summary>
public sealed partial class Game : IDisposable
{
    /// <summary>The seconds of play after which waiting is a stall.</summary>
    public const float Patience = 60;

    public const float UsualFrame = 1f / 30;

    private static readonly Lazy<GameContent> Shipped = new(() => GameContent.Read(FindContentFolder()));

    private readonly MemoryLog log = new();
    private readonly GameContent? content;
    private readonly Action playFrame;
    private int seed;

    /// <summary>Starts the game, and plays its first frame.</summary>
    /// <param name="seed">The same seed and taps give the same game.</param>
    /// <param name="content">The game's own, unless given.</param>
    public Game(int seed = 0, GameContent? content = null)
    {
        (this.seed, this.content) = (seed, content);
        playFrame = () => Scene.Step(Frame);
        Start();
    }

    /// <summary>Takes over the game of a window, whose frames <paramref name="playFrame"/> plays.</summary>
    internal Game(Scene scene, Action playFrame) => (Scene, this.playFrame) = (scene, playFrame);

    /// <summary>Another one after each <see cref="Restart"/>.</summary>
    public Scene Scene { get; private set; } = null!;

    /// <summary>Exists once something is saved, until the game is disposed of.</summary>
    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), $"velmora-{Guid.NewGuid():N}");

    /// <summary>The length of a frame, in seconds.</summary>
    public float Frame { get; set; } = UsualFrame;

    /// <summary>How long has been played, restarts included.</summary>
    public double Seconds { get; private set; }

    /// <summary>Raised after each frame.</summary>
    public event Action? Stepped;

    public static string FindContentFolder()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "play.sh")))
            folder = folder.Parent ?? throw new DirectoryNotFoundException("This runs only inside the repository.");
        return Path.Combine(folder.FullName, "content");
    }

    /// <summary>Plays one frame.</summary>
    /// <exception cref="LoggedError">The game has logged an error since the last frame.</exception>
    public void Step()
    {
        Seconds += Frame;
        playFrame();
        if (log.Errors.Count > 0)
        {
            var errors = string.Join('\n', log.Errors);
            log.Errors.Clear();
            throw new LoggedError(errors);
        }
        Stepped?.Invoke();
    }

    public void Wait(float seconds)
    {
        for (var end = Seconds + seconds; Seconds < end;)
            Step();
    }

    /// <exception cref="Stall">It has not come about within <see cref="Patience"/>.</exception>
    public void WaitUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        Repeat(Step, condition, what);

    /// <summary>Does something that takes time, again and again, until the condition holds.</summary>
    /// <exception cref="Stall">It has not come about within <see cref="Patience"/>.</exception>
    public void Repeat(Action attempt, Func<bool> until, [CallerArgumentExpression(nameof(until))] string what = "")
    {
        for (var end = Seconds + Patience; !until(); attempt())
        {
            if (Seconds >= end)
                throw new Stall($"Waited in vain for {what}. {Describe()}");
        }
    }

    /// <summary>
    /// Starts the program anew on the same data folder, as after a crash. Close the window first for a clean end.
    /// </summary>
    public void Restart(int? nextSeed = null)
    {
        seed = nextSeed ?? unchecked((seed * 31) + 1);
        Start();
    }

    /// <summary>Writes the present picture to a PNG file.</summary>
    public void SaveScreenshot(string path, int width = 540) => Screenshot.Save(Scene, path, width, width * 16 / 9);

    public void Dispose()
    {
        if (Directory.Exists(DataFolder))
            Directory.Delete(DataFolder, recursive: true);
    }

    private void Start()
    {
        Scene = GameScene.Build(content ?? Shipped.Value, seed, new Device(DataFolder, new PlayClock(this)), log);
        Step();
    }

    /// <summary>What is open and in reach, for the report of a stall.</summary>
    public string Describe()
    {
        var panels = Scene.Roots.SelectMany(root => root.SceneObject.FindAllInTree<ControlPanel>())
            .Where(panel => panel.IsOpen);
        var turn = FightManager.ActionEntity?.Hero is { } acting
            ? $" Turn {FightManager.TotalTurn}, {acting.ID} acts."
            : "";
        return $"Open: {string.Join(", ", panels.Select(panel => panel.ID))}."
            + $" In reach: {string.Join(", ", Buttons().Select(NameOf))}.{turn}";
    }

    private sealed class PlayClock(Game game) : TimeProvider
    {
        private static readonly DateTimeOffset Beginning = new(2030, 1, 1, 12, 0, 0, TimeSpan.Zero);

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => Beginning.AddSeconds(game.Seconds);
    }
}

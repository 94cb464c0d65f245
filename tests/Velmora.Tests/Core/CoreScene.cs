/*
 * Builds a fresh scene, log and word list for each test, since xUnit constructs the class anew per
 * test, and lets derived tests advance time by hand.
 */
namespace Velmora.Tests.Core;

/// <summary>A scene with only the clock and the pool.</summary>
public abstract class CoreScene
{
    protected readonly MemoryLog log = new();
    protected readonly List<string> heard = [];
    protected readonly Scene scene;

    protected CoreScene()
    {
        scene = new Scene(logSink: log);
        var managers = new SceneObject("Managers");
        managers.Add<TimeManager>();
        managers.Add<GameObjectPool>();
    }

    protected string Heard => string.Join(" ", heard);

    protected static T Template<T>(T component) where T : Component => new SceneObject("template", active: false).Add(component);

    /// <summary>
    /// The default of 0.25 is exact in binary, so sums of frames meet intervals without rounding.
    /// </summary>
    protected void Step(int frames = 1, float seconds = 0.25f)
    {
        for (var i = 0; i < frames; i++)
            scene.Step(seconds);
    }
}

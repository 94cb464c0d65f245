using Velmora.Engine.Input;
using Velmora.Engine.Maths;

namespace Velmora.Engine.Scenes;

/// <summary>
/// A whole world: its objects, managers, time, random numbers and log. Every static accessor of the game resolves
/// through the scene that is current on its thread, so two scenes share nothing.
/// </summary>
public sealed class Scene
{
    /// <summary>The length of a fixed step, in seconds of scaled time.</summary>
    public const float FixedStep = 0.02f;

    [ThreadStatic]
    private static Scene? current;

    private readonly Dictionary<Type, object> services = [];
    private readonly UpdateList<IUpdatable> updatables = new(static (target, time) => target.Update(time));
    private readonly UpdateList<IFixedUpdatable> fixedUpdatables = new(static (target, time) => target.FixedUpdate(time));
    private readonly Queue<Component> starting = new();
    private readonly Queue<Routine> endOfFrame = new();
    private readonly Queue<SceneObject> dying = new();
    private float fixedBacklog;

    /// <summary>Raised when the player closes the window. With no listener the scene quits at once.</summary>
    public readonly Signal onCloseRequested = new();

    /// <summary>Makes an empty scene, which becomes the current one of this thread.</summary>
    public Scene(int seed = 0, ILogSink? logSink = null)
    {
        RulesRng = new Rng(seed);
        LooksRng = new Rng(~seed);
        LogSink = logSink ?? new MemoryLog();
        MakeCurrent();
    }

    public static Scene Current => current ?? throw new InvalidOperationException("No scene is current on this thread.");

    public ILogSink LogSink { get; }

    /// <summary>The factor on all frame time: the game speed.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>The scaled length of the present frame, in seconds.</summary>
    public float FrameTime { get; private set; }

    /// <summary>The length of the present frame whatever the game speed.</summary>
    public float UnscaledFrameTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Rises whenever something visible changes; while it stands still there is nothing new to draw.</summary>
    public long Revision { get; private set; }

    public bool HasQuit { get; private set; }

    /// <summary>Set by <see cref="Quit"/>.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Whether the close last requested is one that nobody may be there to watch.</summary>
    public bool CloseIsUnattended { get; private set; }

    /// <summary>How many scene objects exist, templates and parked ones included.</summary>
    public int ObjectCount { get; internal set; }

    /// <summary>The transforms without a parent, in the order they became so.</summary>
    public IReadOnlyList<Transform> Roots => RootList;

    internal List<Transform> RootList { get; } = [];

    internal Rng RulesRng { get; }

    internal Rng LooksRng { get; }

    public void MakeCurrent() => current = this;

    /// <summary>Registers the scene's one <typeparamref name="T"/>, unless it has one already.</summary>
    public bool Register<T>(T service) where T : class => services.TryAdd(typeof(T), service);

    public void Unregister<T>(T service) where T : class
    {
        if (Find<T>() == service)
            services.Remove(typeof(T));
    }

    public T? Find<T>() where T : class => (T?)services.GetValueOrDefault(typeof(T));

    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name}.");

    /// <summary>The scene's one <typeparamref name="T"/>, made when it is first asked for.</summary>
    public T GetOrCreate<T>() where T : class, new()
    {
        if (Find<T>() is not { } service)
            Register(service = new T());
        return service;
    }

    /// <summary>Runs <paramref name="action"/> once, after this frame's updates.</summary>
    public Routine AtEndOfFrame(Action action)
    {
        var routine = new Routine(action);
        endOfFrame.Enqueue(routine);
        return routine;
    }

    /// <summary>Notes that the picture has changed.</summary>
    public void Invalidate() => Revision++;

    /// <param name="unattended">
    /// Whether nobody may be there to answer a question, as when the system asks the program to end.
    /// </param>
    public void RequestClose(bool unattended = false)
    {
        CloseIsUnattended = unattended;
        if (onCloseRequested.Count == 0)
            Quit();
        else
            onCloseRequested.Invoke();
    }

    /// <param name="exitCode">What the program answers as it ends: not 0 when it ends with something left undone.</param>
    public void Quit(int exitCode = 0)
    {
        HasQuit = true;
        ExitCode = exitCode;
    }

    /// <summary>Plays one frame of <paramref name="seconds"/> of real time. A component that fails is logged.</summary>
    public void Step(float seconds)
    {
        MakeCurrent();
        FrameCount++;
        UnscaledFrameTime = seconds;
        FrameTime = seconds * TimeScale;

        while (starting.TryDequeue(out var component))
            component.StartOnce();

        Find<InputQueue>()?.BeginFrame();

        for (fixedBacklog += FrameTime; fixedBacklog >= FixedStep; fixedBacklog -= FixedStep)
            fixedUpdatables.Run(FixedStep);

        updatables.Run(FrameTime);

        // A routine that schedules another does not prolong this frame.
        for (var due = endOfFrame.Count; due > 0; due--)
            endOfFrame.Dequeue().Run();

        while (dying.TryDequeue(out var sceneObject))
            sceneObject.DestroyNow();
    }

    internal void Join(Component component)
    {
        if (!component.Started)
            starting.Enqueue(component);
        if (component is IUpdatable updatable)
            updatables.Add(updatable);
        if (component is IFixedUpdatable fixedUpdatable)
            fixedUpdatables.Add(fixedUpdatable);
    }

    internal void Leave(Component component)
    {
        if (component is IUpdatable updatable)
            updatables.Remove(updatable);
        if (component is IFixedUpdatable fixedUpdatable)
            fixedUpdatables.Remove(fixedUpdatable);
    }

    internal void DestroyAtEndOfFrame(SceneObject sceneObject) => dying.Enqueue(sceneObject);
}

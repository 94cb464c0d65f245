namespace Velmora.Engine.Scenes;

/// <summary>A piece of behaviour or looks on a <see cref="SceneObject"/>.</summary>
public abstract class Component
{
    private SceneObject? sceneObject;
    private bool created;

    public SceneObject SceneObject =>
        sceneObject ?? throw new InvalidOperationException($"This {GetType().Name} is on no scene object yet.");

    public Transform Transform => SceneObject.Transform;

    public Scene Scene => SceneObject.Scene;

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsLive { get; private set; }

    /// <summary>False while the component is being configured, before it is added to an object.</summary>
    public bool IsAttached => sceneObject is not null;

    internal bool Started { get; private set; }

    /// <summary>The first <typeparamref name="T"/> on the same object, if there is one.</summary>
    public T? Find<T>() where T : class => SceneObject.Find<T>();

    /// <summary>The first <typeparamref name="T"/> on the same object, which must have one.</summary>
    public T Get<T>() where T : class => SceneObject.Get<T>();

    /// <summary>Runs once, when the object is first active. A template that is never activated never hears it.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Runs once, at the beginning of the first frame in which the component is live.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    /// <summary>Runs when the object is destroyed, if <see cref="OnCreate"/> has run.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Notes that the picture has changed, if this component can be seen at all.</summary>
    protected void Invalidate()
    {
        if (IsLive)
            Scene.Invalidate();
    }

    internal void Attach(SceneObject owner)
    {
        if (IsAttached)
            throw new InvalidOperationException($"This {GetType().Name} is on a scene object already.");
        sceneObject = owner;
    }

    internal void CreateOnce()
    {
        if (created || !SceneObject.ActiveInHierarchy)
            return;
        created = true;
        OnCreate();
    }

    internal void StartOnce()
    {
        if (Started || !IsLive)
            return;
        Started = true;
        Log.Guard(OnStart);
    }

    /// <summary>Gives the enable or disable notice that is due; a notice may have changed the object again.</summary>
    internal void FollowObject()
    {
        if (IsLive == SceneObject.ActiveInHierarchy)
            return;
        IsLive = !IsLive;
        if (IsLive)
        {
            Scene.Join(this);
            OnEnable();
        }
        else
        {
            Scene.Leave(this);
            OnDisable();
        }
    }

    internal void NoteDestroyed()
    {
        if (created)
            Log.Guard(OnDestroy);
    }
}

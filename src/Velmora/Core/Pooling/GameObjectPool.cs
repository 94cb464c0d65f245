namespace Velmora.Core.Pooling;

/// <summary>A component that must forget its last use when its object comes out of the pool again.</summary>
public interface IPooled
{
    void OnReused(SceneObject template);
}

/// <summary>Keeps the copies of templates for reuse.</summary>
public sealed class GameObjectPool : Manager<GameObjectPool>
{
    private readonly Dictionary<SceneObject, Queue<SceneObject>> unuses = [];

    /// <summary>Every object that is handed out, with its template.</summary>
    private readonly Dictionary<SceneObject, SceneObject> usings = [];

    private Transform? tsUnuses;

    public IEnumerable<SceneObject> HandedOut => usings.Keys;

    /// <summary>All the pool's objects, handed out or parked.</summary>
    public IEnumerable<SceneObject> Objects => usings.Keys.Concat(unuses.Values.SelectMany(parked => parked));

    /// <summary>The copy of <paramref name="template"/> in a pooled copy of its object.</summary>
    public static T Request<T>(T template) where T : Component
    {
        var copy = Instance.RequestGameObject(template.SceneObject);
        return (T)copy.Components.First(component => component.GetType() == template.GetType());
    }

    /// <summary>A pooled copy of <paramref name="template"/>, hung under <paramref name="parent"/> and activated.</summary>
    public static T Spawn<T>(T template, Transform? parent) where T : Component
    {
        var copy = Request(template);
        copy.Transform.SetParent(parent);
        copy.SceneObject.SetActive(true);
        return copy;
    }

    /// <summary>Hands back the object that carries <paramref name="component"/>.</summary>
    public static bool Back(Component component) => Instance.BackGameObject(component.SceneObject);

    /// <summary>The copy that has been parked longest, or a new one: without a parent, and not activated.</summary>
    public SceneObject RequestGameObject(SceneObject template, string? name = null)
    {
        if (unuses.TryGetValue(template, out var parked) && parked.TryDequeue(out var copy))
        {
            copy.Transform.SetParent(null);
            foreach (var pooled in copy.Components.OfType<IPooled>())
                pooled.OnReused(template);
        }
        else
        {
            copy = template.Copy();
        }

        copy.Name = name ?? copy.Name;
        usings.Add(copy, template);
        return copy;
    }

    /// <summary>Deactivates and parks an object; false when it is not out of this pool.</summary>
    public bool BackGameObject(SceneObject target)
    {
        // Struck off first: being deactivated may make the object hand itself back.
        if (!usings.Remove(target, out var template))
            return false;

        target.SetActive(false);
        target.Transform.SetParent(tsUnuses);
        if (!unuses.TryGetValue(template, out var parked))
            unuses.Add(template, parked = new());
        parked.Enqueue(target);
        return true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        tsUnuses = new SceneObject("Unuses", Transform, active: false).Transform;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var handedOut in usings.Keys)
            handedOut.Destroy();
    }
}

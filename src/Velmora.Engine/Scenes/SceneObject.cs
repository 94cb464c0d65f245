namespace Velmora.Engine.Scenes;

/// <summary>A named node of the scene's tree that carries components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];

    /// <summary>Makes an object in the current scene.</summary>
    public SceneObject(string name, Transform? parent = null, bool active = true)
    {
        Name = name;
        Scene = Scene.Current;
        Scene.ObjectCount++;
        ActiveSelf = active;
        Transform = new Transform(this, parent);
        ActiveInHierarchy = ShouldBeActive;
    }

    public string Name { get; set; }

    public Scene Scene { get; }

    public Transform Transform { get; }

    public bool ActiveSelf { get; private set; }

    /// <summary>True while this object and all above it are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    public IReadOnlyList<Component> Components => components;

    private bool ShouldBeActive => ActiveSelf && !IsDestroyed && Transform.Parent?.SceneObject.ActiveInHierarchy != false;

    /// <summary>Adds a configured component; on an active object it is created and enabled at once.</summary>
    public T Add<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        component.CreateOnce();
        component.FollowObject();
        if (ActiveInHierarchy)
            Scene.Invalidate();
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public T? Find<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"\"{Name}\" has no {typeof(T).Name}.");

    /// <summary>Every <typeparamref name="T"/> on this object and below it, active or not, parents first.</summary>
    public IEnumerable<T> FindAllInTree<T>() where T : class =>
        Transform.SelfAndDescendants().SelectMany(node => node.SceneObject.components).OfType<T>();

    public void SetActive(bool active)
    {
        ActiveSelf = active;
        RefreshActivity();
    }

    /// <summary>
    /// Copies this object and all below it to the scene's root, active or not as this one is. References to anything
    /// inside the copied tree point into the copy, those to other objects and to assets are shared.
    /// </summary>
    public SceneObject Copy() => new ObjectCopier().Copy(this);

    /// <summary>Destroys the object and all below it at the end of the frame.</summary>
    public void Destroy() => Scene.DestroyAtEndOfFrame(this);

    public override string ToString() => Name;

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        Log.Guard(RefreshActivity);
        foreach (var child in Transform.Children.ToArray())
            child.SceneObject.DestroyNow();
        foreach (var component in components.ToArray())
            component.NoteDestroyed();
        Transform.Unlink();
        Scene.ObjectCount--;
    }

    internal void RefreshActivity()
    {
        if (ActiveInHierarchy == ShouldBeActive)
            return;

        // The whole tree changes before the first notice, and all of it is created before any of it is enabled.
        var affected = new List<Component>();
        SpreadActivity(affected);
        Scene.Invalidate();
        foreach (var component in affected)
            component.CreateOnce();
        foreach (var component in affected)
            component.FollowObject();
    }

    private void SpreadActivity(List<Component> affected)
    {
        if (ActiveInHierarchy == ShouldBeActive)
            return;
        ActiveInHierarchy = !ActiveInHierarchy;
        affected.AddRange(components);
        for (var i = 0; i < Transform.Children.Count; i++)
            Transform.Children[i].SceneObject.SpreadActivity(affected);
    }
}

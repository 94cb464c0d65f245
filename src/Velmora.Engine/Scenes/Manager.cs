namespace Velmora.Engine.Scenes;

/// <summary>A component of which a scene has one. The first to be created is the one that <see cref="Instance"/> gives.</summary>
public abstract class Manager<TSelf> : Component where TSelf : Manager<TSelf>
{
    public static TSelf Instance => Scene.Current.Get<TSelf>();

    protected override void OnCreate() => Scene.Register((TSelf)this);

    protected override void OnDestroy() => Scene.Unregister((TSelf)this);
}

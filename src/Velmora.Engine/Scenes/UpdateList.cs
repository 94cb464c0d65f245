namespace Velmora.Engine.Scenes;

/// <summary>A component that advances once a frame while it is live, from the frame after it became so.</summary>
public interface IUpdatable
{
    /// <param name="frameTime">The scaled length of the frame, in seconds.</param>
    void Update(float frameTime);
}

/// <summary>A component that advances in fixed steps while it is live.</summary>
public interface IFixedUpdatable
{
    void FixedUpdate(float stepTime);
}

/// <summary>The targets of one kind of update, in the order they joined. They may join and leave while it runs.</summary>
internal sealed class UpdateList<T>(Action<T, float> update) where T : class
{
    private readonly List<T?> targets = [];

    public void Add(T target) => targets.Add(target);

    public void Remove(T target) => targets[targets.LastIndexOf(target)] = null;

    public void Run(float time)
    {
        targets.RemoveAll(static target => target is null);
        for (int i = 0, count = targets.Count; i < count; i++)
        {
            if (targets[i] is not { } target)
                continue;
            try
            {
                update(target, time);
            }
            catch (Exception error)
            {
                Log.Error(error);
            }
        }
    }
}

namespace Velmora.Engine.Scenes;

/// <summary>The handle of work that waits for the end of the frame.</summary>
public sealed class Routine
{
    private Action? action;

    internal Routine(Action action) => this.action = action;

    public void Cancel() => action = null;

    internal void Run()
    {
        if (action is { } pending)
        {
            action = null;
            Log.Guard(pending);
        }
    }
}

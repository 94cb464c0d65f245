using Velmora.Engine.Scenes;

namespace Velmora.Engine.Input;

/// <summary>The keys that the game listens to.</summary>
public enum Key
{
    Escape,
    Digit1,
    Digit2,
}

/// <summary>
/// A scene's input. Events wait here for the next frame, which takes them up to the first release: so a click that
/// begins and ends between two frames is still seen, and the game answers one click before it meets the next.
/// </summary>
public sealed class InputQueue
{
    private readonly Queue<Entry> waiting = new();
    private readonly List<IPointerReceiver> receivers = [];
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> wentDown = [];
    private readonly HashSet<Key> wentUp = [];

    public static InputQueue Current => Scene.Current.GetOrCreate<InputQueue>();

    /// <summary>The screen point of this frame's press, unless there was none or the interface took it.</summary>
    public Vector2? WorldPress { get; private set; }

    public bool WentDown(Key key) => wentDown.Contains(key);

    public bool WentUp(Key key) => wentUp.Contains(key);

    /// <summary>True while the key is down, and for one frame at the least.</summary>
    public bool IsHeld(Key key) => held.Contains(key) || WentDown(key);

    /// <summary>Adds a receiver in front of all others.</summary>
    public void AddReceiver(IPointerReceiver receiver) => receivers.Add(receiver);

    public void RemoveReceiver(IPointerReceiver receiver) => receivers.Remove(receiver);

    public void Push(PointerEvent pointer) => waiting.Enqueue(new Entry(pointer, default, false));

    public void Push(Key key, bool down) => waiting.Enqueue(new Entry(null, key, down));

    /// <summary>Queues a press and its release.</summary>
    public void Click(Vector2 screenPoint)
    {
        Push(new PointerEvent(PointerAction.Down, screenPoint));
        Push(new PointerEvent(PointerAction.Up, screenPoint));
    }

    internal void BeginFrame()
    {
        WorldPress = null;
        wentDown.Clear();
        wentUp.Clear();
        while (waiting.TryDequeue(out var entry))
        {
            if (entry.Pointer is { } pointer)
                Log.Guard(static call => call.queue.Deliver(call.pointer), (queue: this, pointer));
            else if (entry.Down ? held.Add(entry.Key) : held.Remove(entry.Key))
                (entry.Down ? wentDown : wentUp).Add(entry.Key);

            if (entry is { Pointer.Action: PointerAction.Up } or { Pointer: null, Down: false })
                return;
        }
    }

    private void Deliver(PointerEvent pointer)
    {
        // A receiver may remove itself, or others, as it answers.
        for (var i = receivers.Count - 1; i >= 0; i = Math.Min(i, receivers.Count) - 1)
        {
            if (receivers[i].Receive(pointer))
                return;
        }
        if (pointer.Action == PointerAction.Down)
            WorldPress = pointer.Position;
    }

    private readonly record struct Entry(PointerEvent? Pointer, Key Key, bool Down);
}

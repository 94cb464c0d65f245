namespace Velmora.Engine.Input;

public enum PointerAction
{
    Move,
    Down,
    Up,
    Wheel,
}

/// <summary>Something the pointer did, at a screen point.</summary>
/// <param name="Wheel">The notches turned; away from the player, which scrolls up, is positive.</param>
public readonly record struct PointerEvent(PointerAction Action, Vector2 Position, float Wheel = 0);

/// <summary>Hears the pointer before the world does.</summary>
public interface IPointerReceiver
{
    /// <summary>True when the event is taken: then no receiver behind this one hears it, nor does the world.</summary>
    bool Receive(PointerEvent pointer);
}

using Velmora.Engine.Input;

namespace Velmora.Core.IO;

/// <summary>The input hub: presses that the interface did not take, Escape, and the keys for the game speed.</summary>
public sealed class InputManager : Manager<InputManager>, IUpdatable
{
    private readonly Signal<Vector2> onClicked = new();
    private readonly Signal onEscape = new();

    [Data] private bool disabled;

    /// <summary>While set, the hub reports nothing. Buttons still work.</summary>
    public static bool Disabled
    {
        get => Instance.disabled;
        set => Instance.disabled = value;
    }

    /// <summary>Raised with the screen point of a press.</summary>
    public static Signal<Vector2> OnClicked => Instance.onClicked;

    /// <summary>Raised in every frame in which Escape is down.</summary>
    public static Signal OnEscape => Instance.onEscape;

    void IUpdatable.Update(float frameTime)
    {
        if (disabled)
            return;

        var input = InputQueue.Current;
        if (input.WorldPress is { } point)
            onClicked.Invoke(point);
        if (input.IsHeld(Key.Escape))
            onEscape.Invoke();
        if (input.WentDown(Key.Digit1))
            Scene.TimeScale = 1;
        if (input.WentUp(Key.Digit2))
            Scene.TimeScale = 2;
    }
}

using Velmora.Core.IO;
using Velmora.Engine.Drawing;
using Velmora.Engine.Input;
using Velmora.Engine.Ui;

namespace Velmora.Playtest.Driving;

// Every tap goes through the input queue, and only to what a player could see and reach.
public sealed partial class Game
{
    /// <summary>The seconds from one tap to the next: those of a player who knows the game.</summary>
    public float Pace { get; set; } = 0.6f;

    public long Taps { get; private set; }

    /// <summary>Raised with the screen point just before each tap.</summary>
    public event Action<Vector2>? Tapping;

    /// <summary>What a button says, or else the name of its object.</summary>
    public static string NameOf(Button button) =>
        button.caption?.Text is { Length: > 0 } text ? text : button.SceneObject.Name;

    /// <summary>The buttons that are shown, enabled and uncovered.</summary>
    public IEnumerable<Button> Buttons() => Stage.Instance.Targets().Select(target => target.Button).OfType<Button>();

    /// <summary>The frontmost of the <see cref="Buttons"/> with that caption or object name.</summary>
    public Button? Find(string name) =>
        Buttons().LastOrDefault(button => NameOf(button) == name || button.SceneObject.Name == name);

    /// <summary>Where a tap would reach the button, or the collider in the world, that is on the same object.</summary>
    public Vector2? PointOn(Component? control)
    {
        if (control is not { IsLive: true })
            return null;
        if (control.Find<Button>() is { } button)
            return Stage.Instance.PointOn(button);

        var collider = control.Get<BoxCollider>();
        var inWorld = Vector2.Transform(collider.offset, collider.Transform.LocalToWorld);
        var point = Camera.Main.WorldToScreen(inWorld);
        return !InputManager.Disabled && Stage.Instance.TargetAt(point) is null && BoxCollider.Pick(inWorld) == collider
            ? point
            : null;
    }

    /// <summary>Taps a screen point, and lets the time to the next tap pass.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Tapping?.Invoke(screenPoint);
        Taps++;
        InputQueue.Current.Click(screenPoint);
        Step();
        Wait(Pace - Frame);
    }

    /// <summary>Taps a control as soon as it can be reached.</summary>
    /// <exception cref="Stall">It stays out of reach.</exception>
    public void Tap(Component control) =>
        WaitUntil(() => TryTap(control), $"\"{control.SceneObject.Name}\" to come within reach");

    /// <summary>Taps the button with that caption or object name as soon as it can be reached.</summary>
    /// <exception cref="Stall">It stays out of reach.</exception>
    public void Tap(string name) => WaitUntil(() => TryTap(Find(name)), $"a button \"{name}\"");

    /// <summary>Taps a control if it can be reached now, after scrolling to it with the wheel.</summary>
    public bool TryTap(Component? control)
    {
        if ((PointOn(control) ?? ScrollTo(control)) is not { } point)
            return false;
        Tap(point);
        return true;
    }

    private Vector2? ScrollTo(Component? control)
    {
        if (control is not { IsLive: true } || ViewAround(control.Transform) is not { } view)
            return null;
        for (var last = float.NaN; last != view.Scrolled && control.IsLive && PointOn(control) is null; Step())
        {
            last = view.Scrolled;
            var middle = view.Get<Element>().ScreenRect.Centre;
            var notches = MathF.Sign(middle.Y - control.Get<Element>().ScreenRect.Centre.Y);
            InputQueue.Current.Push(new PointerEvent(PointerAction.Wheel, middle, notches));
        }
        return PointOn(control);
    }

    private static ScrollView? ViewAround(Transform? node) =>
        node is null ? null : node.SceneObject.Find<ScrollView>() ?? ViewAround(node.Parent);
}

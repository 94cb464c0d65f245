/*
 * Keeps one press alive between events: what it hit, the view it drags and the y that dragging
 * counts from. Receive finds the target under the pointer, lets the action begin, drag or end the
 * press, then renews the hover and returns whether the interface took the event. Release ends a
 * press, also when a new one comes before the old has ended.
 */
using Velmora.Engine.Input;

namespace Velmora.Engine.Ui;

/// <summary>Turns the pointer's events into hovering, clicks and scrolling. A click begins and ends on one target.</summary>
internal sealed class PointerTracker(Stage stage) : IPointerReceiver
{
    /// <summary>A press in a scroll view that travels further than this is a drag, and no click.</summary>
    private const float DragThreshold = 20;

    private const float WheelStep = 140;

    private Button? hovered;
    private Target? pressed;
    private ScrollView? dragged;
    private float lastY;

    public bool Receive(PointerEvent pointer)
    {
        var target = stage.TargetAt(pointer.Position);
        // Read before Click clears the press, so a release counts as taken even where it ends over
        // nothing.
        var wasPressed = pressed is not null;
        switch (pointer.Action)
        {
            case PointerAction.Down:
                Release();
                (pressed, lastY) = (target, pointer.Position.Y);
                target?.Button?.IsPressed = true;
                Hover(target);
                return target is not null;
            case PointerAction.Move:
                Drag(pointer.Position.Y);
                break;
            case PointerAction.Up:
                Drag(pointer.Position.Y);
                Click(target);
                break;
            case PointerAction.Wheel:
                target?.Element.ScrollView?.ScrollBy(-pointer.Wheel * WheelStep);
                break;
        }
        // Looked up afresh, since scrolling or a click's handler may have changed what lies under
        // the pointer.
        Hover(stage.TargetAt(pointer.Position));
        return wasPressed || target is not null;
    }

    private void Hover(Target? target)
    {
        // During a press only the pressed element can hover, and during a drag none.
        var mayHover = dragged is null && (pressed is null || pressed?.Element == target?.Element);
        var button = mayHover ? target?.Button : null;
        if (hovered != button)
            hovered?.IsHovered = false;
        (hovered = button)?.IsHovered = true;
    }

    private void Drag(float y)
    {
        // Until the threshold is passed lastY stays where the press began: from 300, a move to 285
        // does nothing, and one to 275 scrolls by all 25.
        if (dragged is null && pressed?.Element.ScrollView is { Overflow: > 0 } view && MathF.Abs(y - lastY) > DragThreshold)
            dragged = view;
        if (dragged is null)
            return;
        dragged.ScrollBy(lastY - y);
        lastY = y;
    }

    private void Click(Target? target)
    {
        // A button that was hidden in between has forgotten the press: it may be another hero's card by now.
        var isClick = dragged is null && pressed is { Button.IsPressed: true } or { Link: not Target.NoLink }
            && pressed?.Element == target?.Element && pressed?.Link == target?.Link;
        // Comes after the test, which reads the pressed state, and before the handlers, which so
        // find no press under way.
        Release();
        if (!isClick || target is not { } clicked || clicked.Button is { Interactable: false })
            return;

        if (clicked.Button is { } button)
            button.onClick.Invoke();
        else
            clicked.Element.Get<Label>().onLinkClicked.Invoke(clicked.Link);
        if (clicked.Button is not { plain: true })
            stage.onClicked.Invoke();
    }

    private void Release()
    {
        pressed?.Button?.IsPressed = false;
        (pressed, dragged) = (null, null);
    }
}

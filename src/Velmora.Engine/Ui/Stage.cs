using Velmora.Engine.Drawing;
using Velmora.Engine.Input;
using Velmora.Engine.Maths;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Ui;

/// <summary>
/// The root of the interface, as large as the screen. It lays its elements out only when it is drawn, touched or asked
/// after a change, and does nothing in a frame of its own.
/// </summary>
public sealed class Stage : Manager<Stage>, IInterfaceRoot
{
    /// <summary>Where a target is tried: its middle may be covered or scrolled away while an edge is in reach.</summary>
    private static readonly Vector2[] Spots =
        [new(0.5f), new(0.5f, 0.1f), new(0.5f, 0.9f), new(0.1f, 0.5f), new(0.9f, 0.5f)];

    private readonly PointerTracker pointer;
    private long laidOutAt = -1;

    /// <summary>Raised after a button, unless it is a plain one, or a link has answered a click.</summary>
    public readonly Signal onClicked = new();

    public Stage() => pointer = new PointerTracker(this);

    public Element Root => Find<Element>() ?? SceneObject.Add<Element>();

    /// <summary>The enabled buttons and the links that a click would reach right now, each with a point to click.</summary>
    public List<Target> Targets()
    {
        LayOut();
        var targets = new List<Target>();
        Collect(Root, targets);
        return targets;
    }

    /// <summary>A point at which a click would reach the button; none while it is hidden, covered or disabled.</summary>
    public Vector2? PointOn(Button button)
    {
        if (!button.IsLive || !button.Interactable)
            return null;
        LayOut();
        var element = button.Get<Element>();
        return PointIn(element, element.Area, Target.NoLink);
    }

    /// <summary>What the pointer meets at a screen point; nothing where it gets through to the world.</summary>
    public Target? TargetAt(Vector2 screenPoint)
    {
        LayOut();
        return Hit(Root, screenPoint, screenPoint);
    }

    void IInterfaceRoot.Draw(Painter painter)
    {
        LayOut();
        Draw(Root, painter);
    }

    void IInterfaceRoot.RecordAhead(List<IPicture> pictures)
    {
        LayOut();
        RecordAhead(Root, pictures);
    }

    internal void LayOut()
    {
        if (laidOutAt == Scene.Revision)
            return;
        Root.ArrangeIn(new Rect(Vector2.Zero, Camera.ScreenSize));
        laidOutAt = Scene.Revision;
    }

    protected override void OnEnable() => InputQueue.Current.AddReceiver(pointer);

    protected override void OnDisable() => InputQueue.Current.RemoveReceiver(pointer);

    private static void Draw(Element element, Painter painter)
    {
        var (tint, depth) = (painter.Tint, painter.Canvas.Save());
        painter.Canvas.Concat(element.Transform.LocalToParent.ToSkia());
        painter.Tint *= Color.White.WithAlpha(element.Find<OpacityGroup>()?.Opacity ?? 1);
        element.Find<Entrance>()?.ApplyLook(painter);
        element.Find<Button>()?.ApplyLook(painter, element.Size);

        var components = element.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic)
                painter.Draw(graphic);
        }

        var view = element.Find<ScrollView>();
        if (view is not null)
            painter.Canvas.ClipRect(element.Area.ToSkia());
        foreach (var child in element.Children)
            Draw(child, painter);
        view?.DrawThumb(painter);

        painter.Canvas.RestoreToCount(depth);
        painter.Tint = tint;
    }

    // Follows the drawing, skipping what a clear group hides.
    private static void RecordAhead(Element element, List<IPicture> pictures)
    {
        if (element.Find<OpacityGroup>() is { Opacity: <= 0 })
            return;
        var components = element.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Visible: true, HasContent: true, Tint.A: > 0 } graphic && graphic.RecordAhead() is { } picture)
                pictures.Add(picture);
        }
        foreach (var child in element.Children)
            RecordAhead(child, pictures);
    }

    private static Target? Hit(Element element, Vector2 inParent, Vector2 onScreen)
    {
        if (!Matrix3x2.Invert(element.Transform.LocalToParent, out var toLocal))
            return null;
        var point = Vector2.Transform(inParent, toLocal);
        var (isInside, scrolls) = (element.Area.Contains(point), element.Find<ScrollView>() is not null);
        if (scrolls && !isInside)
            return null;

        var children = element.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].SceneObject is { ActiveSelf: true } child
                && child.Find<Element>() is { } inner && Hit(inner, point, onScreen) is { } hit)
                return hit;
        }

        var link = element.Find<Label>()?.LinkAt(point) ?? Target.NoLink;
        var isHit = link != Target.NoLink || (isInside && (element.Solid || scrolls || element.Find<Button>() is not null));
        return isHit ? new Target(element, link, onScreen) : null;
    }

    private void Collect(Element element, List<Target> targets)
    {
        if (element.Find<Button>() is { } button && PointOn(button) is { } point)
            targets.Add(new Target(element, Target.NoLink, point));
        foreach (var (link, area) in element.Find<Label>()?.LinkAreas ?? [])
        {
            var isListed = targets is [.., var last] && last.Element == element && last.Link == link;
            if (!isListed && PointIn(element, area, link) is { } onLink)
                targets.Add(new Target(element, link, onLink));
        }
        foreach (var child in element.Children)
            Collect(child, targets);
    }

    private Vector2? PointIn(Element element, Rect area, int link)
    {
        var toScreen = element.Transform.LocalToWorld;
        foreach (var spot in Spots)
        {
            var point = Vector2.Transform(area.Position + (area.Size * spot), toScreen);
            if (Root.ScreenRect.Contains(point) && TargetAt(point) == new Target(element, link, point))
                return point;
        }
        return null;
    }
}

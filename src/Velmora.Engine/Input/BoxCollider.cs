using Velmora.Engine.Maths;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Input;

/// <summary>A rectangle of the world that can be tapped. It moves, turns and scales with its object.</summary>
public sealed class BoxCollider : Component
{
    /// <summary>In world units.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>The box's centre, in world units from the object.</summary>
    public Vector2 offset;

    /// <summary>Higher orders lie in front; among equals the later in the tree does, as in the picture.</summary>
    public int sortingOrder;

    /// <summary>What sort of thing is hit here, for whoever tells colliders apart.</summary>
    public string tag = "";

    /// <summary>The frontmost active collider of the current scene at a world point.</summary>
    public static BoxCollider? Pick(Vector2 worldPoint) => Pick(Scene.Current.Roots, worldPoint, null);

    public bool Contains(Vector2 worldPoint) =>
        Matrix3x2.Invert(Transform.LocalToWorld, out var toLocal)
        && Rect.Around(offset, size).Contains(Vector2.Transform(worldPoint, toLocal));

    private static BoxCollider? Pick(IEnumerable<Transform> nodes, Vector2 worldPoint, BoxCollider? front)
    {
        foreach (var node in nodes.Where(node => node.SceneObject.ActiveInHierarchy))
        {
            foreach (var collider in node.SceneObject.Components.OfType<BoxCollider>())
            {
                if ((front is null || collider.sortingOrder >= front.sortingOrder) && collider.Contains(worldPoint))
                    front = collider;
            }
            front = Pick(node.Children, worldPoint, front);
        }
        return front;
    }
}

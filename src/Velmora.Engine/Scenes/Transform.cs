using Velmora.Engine.Maths;

namespace Velmora.Engine.Scenes;

/// <summary>An object's place in the tree and its pose in the plane. Angles are degrees, from +x towards +y.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector2 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;

    internal Transform(SceneObject sceneObject, Transform? parent)
    {
        SceneObject = sceneObject;
        Parent = parent;
        Siblings.Add(this);
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public Vector2 LocalPosition
    {
        get => localPosition;
        set => Change(ref localPosition, value);
    }

    public float LocalRotation
    {
        get => localRotation;
        set => Change(ref localRotation, value);
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set => Change(ref localScale, value);
    }

    public Vector2 Position
    {
        get => Parent is null ? localPosition : Vector2.Transform(localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public float Rotation
    {
        get => localRotation + (Parent?.Rotation ?? 0);
        set => LocalRotation = value - (Parent?.Rotation ?? 0);
    }

    /// <summary>The scale with that of all parents, their rotations left aside.</summary>
    public Vector2 Scale => localScale * (Parent?.Scale ?? Vector2.One);

    /// <summary>The object's own x axis in the world. Setting it turns the object; a zero vector turns it back.</summary>
    public Vector2 Right
    {
        get => Vector2.UnitX.Rotated(Rotation);
        set => Rotation = value.Angle();
    }

    /// <summary>The object's own y axis in the world. Setting it turns the object; a zero vector turns it back.</summary>
    public Vector2 Up
    {
        get => Vector2.UnitY.Rotated(Rotation);
        set => Rotation = value == Vector2.Zero ? 0 : value.Angle() - 90;
    }

    public Matrix3x2 LocalToParent
    {
        get
        {
            var matrix = Matrix3x2.CreateScale(localScale);
            if (localRotation != 0)
                matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(localRotation));
            matrix.Translation = localPosition;
            return matrix;
        }
    }

    public Matrix3x2 LocalToWorld => Parent is null ? LocalToParent : LocalToParent * Parent.LocalToWorld;

    private List<Transform> Siblings => Parent?.children ?? SceneObject.Scene.RootList;

    /// <summary>A world point in this transform's own space; the origin while a scale is 0.</summary>
    public Vector2 ToLocal(Vector2 worldPoint) =>
        Matrix3x2.Invert(LocalToWorld, out var inverse) ? Vector2.Transform(worldPoint, inverse) : Vector2.Zero;

    /// <summary>Makes this the last child of <paramref name="parent"/>, or a root.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = false)
    {
        if (parent is not null && parent.IsWithin(this))
            throw new InvalidOperationException($"\"{SceneObject}\" cannot hang under itself.");

        var (position, rotation, scale) = (Position, Rotation, Scale);
        Unlink();
        Parent = parent;
        Siblings.Add(this);
        if (keepWorldPose)
        {
            (Position, Rotation) = (position, rotation);
            var parentScale = parent?.Scale ?? Vector2.One;
            if (parentScale.X != 0 && parentScale.Y != 0)
                LocalScale = scale / parentScale;
        }
        Invalidate();
        SceneObject.RefreshActivity();
    }

    /// <summary>True for <paramref name="ancestor"/> itself and everything below it.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>The first transform of that name below this one, at any depth.</summary>
    public Transform? FindDescendant(string name) =>
        SelfAndDescendants().Skip(1).FirstOrDefault(node => node.SceneObject.Name == name);

    public IEnumerable<Transform> SelfAndDescendants() =>
        children.SelectMany(child => child.SelfAndDescendants()).Prepend(this);

    // Searched from the end: what moves often joined its siblings last, behind hundreds of templates.
    internal void Unlink() => Siblings.RemoveAt(Siblings.LastIndexOf(this));

    private void Change<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        Invalidate();
    }

    private void Invalidate()
    {
        if (SceneObject.ActiveInHierarchy)
            SceneObject.Scene.Invalidate();
    }
}

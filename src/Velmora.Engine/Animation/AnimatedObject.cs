using Velmora.Engine.Drawing;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Animation;

/// <summary>What all layers together do to one object at one moment. A new one changes nothing.</summary>
internal struct PoseChange()
{
    public Vector2 Offset = Vector2.Zero;
    public float Turn = 0;
    public Vector2 Stretch = Vector2.One;
    public float Opacity = 1;
    public Color Tint = Color.White;
    public bool? Active = null;
    public Sprite? Sprite = null;
}

/// <summary>An object that an animator moves, with the pose that it has at rest.</summary>
internal sealed class AnimatedObject(string name, Transform transform)
{
    private readonly Graphic? graphic = transform.SceneObject.Find<Graphic>();
    private readonly OpacityGroup? group = transform.SceneObject.Find<OpacityGroup>();
    private Channel<Vector2> position;
    private Channel<float> rotation;
    private Channel<Vector2> scale;
    private Channel<float> opacity;
    private Channel<Color> tint;
    private Channel<Sprite?> sprite;
    private Channel<bool> active;

    public string Name => name;

    public void Apply(in PoseChange change)
    {
        transform.LocalPosition = position.Show(position.Rest(transform.LocalPosition) + change.Offset);
        transform.LocalRotation = rotation.Show(rotation.Rest(transform.LocalRotation) + change.Turn);
        transform.LocalScale = scale.Show(scale.Rest(transform.LocalScale) * change.Stretch);
        group?.Opacity = opacity.Show(opacity.Rest(group.Opacity) * change.Opacity);
        var fade = Color.White.WithAlpha(group is null ? change.Opacity : 1);
        graphic?.Tint = tint.Show(tint.Rest(graphic.Tint) * change.Tint * fade);

        if (graphic is SpriteRenderer renderer)
        {
            var ownSprite = sprite.Rest(renderer.Sprite);
            renderer.Sprite = sprite.Show(change.Sprite ?? ownSprite);
        }

        var isActive = active.Rest(transform.SceneObject.ActiveSelf);
        transform.SceneObject.SetActive(active.Show(change.Active ?? isActive));
    }

    /// <summary>One animated value. Whatever somebody else sets, such as a layout, becomes its new value at rest.</summary>
    private struct Channel<T>
    {
        private T rest;
        private T shown;

        public T Rest(T present) => EqualityComparer<T>.Default.Equals(present, shown) ? rest : rest = present;

        public T Show(T value) => shown = value;
    }
}

namespace Velmora.Engine.Ui;

/// <summary>Where an element lies in its parent, in screen points with y down.</summary>
/// <param name="Size">Either length may be <see cref="Fit"/>.</param>
/// <param name="Share">How much of the parent's size is added to that. Along a row: of the room that is left over.</param>
/// <param name="Anchor">The point of the element that meets the same point of the parent; (1, 1) is the bottom right.</param>
/// <param name="Offset">How far it is moved from there.</param>
/// <param name="IsFree">The layout only sizes it; its position is left to whoever moves it.</param>
public readonly record struct Place(
    Vector2 Size, Vector2 Share = default, Vector2 Anchor = default, Vector2 Offset = default, bool IsFree = false)
{
    /// <summary>A length that is as long as the content needs.</summary>
    public const float Fit = float.NaN;

    /// <summary>By its top left corner, from the parent's.</summary>
    public static Place At(float x, float y, float width, float height) => new(new(width, height), Offset: new(x, y));

    /// <summary>By its centre, from the parent's top left corner.</summary>
    public static Place Around(float x, float y, float width, float height) =>
        At(x - (width / 2), y - (height / 2), width, height);

    /// <summary>In the middle of the parent, or of its place in a row or column.</summary>
    public static Place Centred(float width, float height) => new(new(width, height), Anchor: new(0.5f));

    /// <summary>As wide as the parent, or as a row has room for.</summary>
    public static Place Wide(float height = Fit) => new(new(0, height), Vector2.UnitX, new(0.5f));

    /// <summary>A strip across the parent, at a distance from its lower edge.</summary>
    public static Place Along(float bottom, float height, float margin) =>
        new(new(-2 * margin, height), Vector2.UnitX, new(0.5f, 1), new(0, -bottom));

    /// <summary>All of the parent but a margin.</summary>
    public static Place Fill(float margin = 0) => Fill(margin, margin, margin, margin);

    /// <inheritdoc cref="Fill(float)"/>
    public static Place Fill(float left, float top, float right, float bottom) =>
        new(-new Vector2(left + right, top + bottom), Vector2.One, Offset: new(left, top));

    public static Place Free(float width, float height) => new(new(width, height), IsFree: true);

    /// <summary>The same size, held to another point of the parent.</summary>
    public Place Anchored(float x, float y) => this with { Anchor = new(x, y) };

    public Place Moved(float x, float y) => this with { Offset = Offset + new Vector2(x, y) };
}

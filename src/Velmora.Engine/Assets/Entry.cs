using Velmora.Engine.Scenes;

namespace Velmora.Engine.Assets;

/// <summary>An object made from content, and the asset that holds it or else the object again.</summary>
internal sealed record Bound(object Inner, object Outer)
{
    /// <summary>Whichever side of it a field of that type wants.</summary>
    public object? As(Type wanted) =>
        wanted.IsInstanceOfType(Outer) ? Outer
        : wanted.IsInstanceOfType(Inner) ? Inner
        : Inner is Component component ? TemplateBuilder.PartOf(component.SceneObject, wanted)
        : null;
}

/// <summary>A top-level entry of the content in one scene.</summary>
internal sealed class Entry(string? id, SourcePlace place, Kind kind, MapNode? fields = null)
{
    public string? Id => id;

    public SourcePlace Place => place;

    public Kind Kind => kind;

    public Type Family => ContentKinds.FamilyOf(kind.Outer);

    /// <summary>What is still to be bound; nothing once binding has begun, or for an imported file.</summary>
    public MapNode? Unbound { get; set; } = fields;

    /// <summary>Set before the fields are bound, so that entries may refer to each other in a circle.</summary>
    public Bound? Value { get; set; }
}

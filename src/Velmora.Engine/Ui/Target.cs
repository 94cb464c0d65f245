namespace Velmora.Engine.Ui;

/// <summary>An element, or one link of its label, and a screen point at which the pointer meets it.</summary>
public readonly record struct Target(Element Element, int Link, Vector2 Point)
{
    public const int NoLink = -1;

    public Button? Button => Link == NoLink ? Element.Find<Button>() : null;

    public string? LinkID => Link == NoLink ? null : Element.Get<Label>().Links[Link];
}

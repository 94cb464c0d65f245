using Velmora.Engine.Drawing;

namespace Velmora.Presentation.Visions;

/// <summary>Shows the icon of the hero above it as a figure on the field, in front of those who stand further up.</summary>
public sealed class HeroFigure : Component, IUpdatable
{
    private const float OrdersPerUnit = 10;

    public required Entity hero;
    public required SpriteRenderer figure;

    void IUpdatable.Update(float frameTime) => figure.SortingOrder = (-Transform.Position.Y * OrdersPerUnit).RoundToInt();

    protected override void OnEnable() => figure.Sprite = hero.Icon;
}

using Velmora.Engine.Ui;
using Velmora.Presentation.UI;
using Velmora.Presentation.Visions;

namespace Velmora.Screens;

/// <summary>The cards that fly between two lists, or between a list and the grid, and the layer in which they do.</summary>
public static class FlyingCards
{
    private const float Seconds = 0.22f;

    public static void Build() => Screen.On(Layer.Flights, UIKeys.Empty).Register(UIKeys.Empty, new EmptyUI()).Open();

    /// <summary>A template with a <see cref="HeroShower"/>.</summary>
    public static AnchorPositionVision Hero() =>
        Flying(Screen.Template("flying hero", Place.Free(HeroCard.Width, HeroCard.Height)).AsHeroCard());

    /// <summary>A template with an <see cref="ItemUI"/>.</summary>
    public static AnchorPositionVision Item() =>
        Flying(Screen.Template("flying item", Place.Free(ItemCell.Width, ItemCell.Height)).AsItemCell());

    private static AnchorPositionVision Flying(Component card)
    {
        card.Get<Button>().plain = true;
        return card.With(new AnchorPositionVision
        {
            worldPosition = true,
            frames = [new(), new() { duration = Seconds, curve = Curve.Eased(Ease.InOut) }],
        });
    }
}

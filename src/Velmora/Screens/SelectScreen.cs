/*
 * Builds the target prompt as a solid bar on a root that lets the pointer through, so that taps
 * above the bar still reach what lies behind.
 */
using Velmora.Engine.Ui;
using Velmora.Presentation.UI;

namespace Velmora.Screens;

/// <summary>The bar under the field that asks for a target.</summary>
public static class SelectScreen
{
    public static void Build()
    {
        var screen = Screen.On(Layer.Select, UIKeys.Select);
        // The slide begins 160 lower, which is the bar's own height, so it starts just outside the
        // window.
        var bar = screen.AddPlate(Place.Wide(160).Anchored(0.5f, 1), Theme.DarkWood).Solid().SlidesIn(160);
        bar.AddPlate(Place.Wide(6).Anchored(0.5f, 0), Theme.Ink);
        var prompt = bar.AddLabel(Place.At(48, 28, 640, Theme.ButtonHeight), size: 52).Aligned(0).Outlined(Theme.Gold);
        var cancel = bar.AddButton(Place.At(756, 28, 300, Theme.ButtonHeight), "取消", ButtonStyle.Paper);
        screen.Register(UIKeys.Select, new SelectUI { promptText = prompt, cancelButton = cancel });
    }
}

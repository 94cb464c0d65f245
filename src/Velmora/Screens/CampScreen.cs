/*
 * Builds the camp's modal panel with two picture buttons, registers them as a CampUI under the
 * camp's key, and then adds the control panel CPCamp to the scene.
 */
using Velmora.Engine.Ui;
using Velmora.Flow;
using Velmora.Presentation.UI;

namespace Velmora.Screens;

/// <summary>The camp's two choices, over the town.</summary>
public static class CampScreen
{
    public static void Build()
    {
        var screen = Screen.Modal(Layer.Building, UIKeys.Camp);
        var panel = screen.AddPanel(Place.Centred(900, 660)).PopsIn();
        panel.AddLabel(Place.At(0, 36, 900, 90), "营地", Theme.TitleText);
        screen.Register(UIKeys.Camp, new CampUI
        {
            closeButton = panel.AddCornerButton(),
            heroButton = AddChoice(panel, 56, "角色", "figures/knight"),
            equipmentButton = AddChoice(panel, 468, "装备", "icons/armor"),
        });
        GameScene.AddPanel(new CPCamp());
    }

    /// <summary>
    /// The two x values space the buttons evenly in the 900 wide panel: 56 + 376 = 432, a gap of
    /// 36, then 468 + 376 = 844, which leaves 56 again.
    /// </summary>
    private static Button AddChoice(Image panel, float x, string caption, string picture)
    {
        var button = panel.AddButton(Place.At(x, 170, 376, 430), caption, ButtonStyle.Paper);
        button.caption!.Get<Element>().Place = Place.At(0, 316, 376, 80);
        button.caption.FontSize = Theme.TitleText;
        button.AddImage(Place.At(58, 44, 260, 260), picture);
        return button;
    }
}

/*
 * Builds the menu's dialog, registers its parts as a MenuUI and adds the CPMenu panel. The volume
 * scale is a stack of pictures in one place, made by VolumeImages from the rows that Bars draws.
 * The dialog stacks its children in the order they are added, so the order of the calls is the
 * order on the screen.
 */
using Velmora.Engine.Drawing;
using Velmora.Engine.Ui;
using Velmora.Flow;
using Velmora.Presentation.UI;

namespace Velmora.Screens;

/// <summary>The menu: a row for the sound over the ways out.</summary>
public static class MenuScreen
{
    /// <summary>
    /// Counts the pictures of the scale, one for each level from 0 to 5, and so one more than its
    /// five bars.
    /// </summary>
    private const int VolumeSteps = 6;

    public static void Build()
    {
        var screen = Screen.Modal(Layer.Menu, UIKeys.Menu);
        var dialog = screen.AddDialog(width: 860);
        dialog.AddLabel(Place.Wide(80), "菜单", Theme.TitleText);
        dialog.AddHeading(Place.Wide(), "音量");

        var square = Place.Centred(Theme.ButtonHeight, Theme.ButtonHeight);
        var sound = dialog.AddRow(Place.Wide(Theme.ButtonHeight), gap: 20);
        // The button is renamed, but muteImage below finds the picture inside it by the name
        // "icons/volume_3". An icon changed here has to be changed there too, or the search finds
        // nothing and Build throws.
        var mute = sound.AddIconButton(square, "icons/volume_3", ButtonStyle.Blue).Named("静音");
        var softer = sound.AddButton(square, "−", ButtonStyle.Paper);
        var scale = sound.AddGroup(Place.Wide(Theme.ButtonHeight));
        var louder = sound.AddButton(square, "+", ButtonStyle.Paper);
        softer.caption!.FontSize = louder.caption!.FontSize = 68;
        dialog.AddPlate(Place.Wide(3), Theme.Wood.WithAlpha(0.3f));

        var wide = Place.Wide(Theme.ButtonHeight);
        screen.Register(UIKeys.Menu, new MenuUI
        {
            muteButton = mute,
            muteImage = mute.Transform.FindDescendant("icons/volume_3")!.SceneObject.Get<Image>(),
            muteSprite = Theme.Sprite("icons/mute"),
            unmuteSprite = Theme.Sprite("icons/volume_3"),
            substractButton = softer,
            addButton = louder,
            volumeImages = VolumeImages(scale),
            withdrawButton = dialog.AddButton(wide, "放弃战斗", ButtonStyle.Red),
            newGameButton = dialog.AddButton(wide, "新的游戏", ButtonStyle.Wood),
            quitButton = dialog.AddButton(wide, "保存并退出", ButtonStyle.Red),
            closeButton = dialog.AddButton(wide, "继续游戏", ButtonStyle.Jade),
        });
        GameScene.AddPanel(new CPMenu());
    }

    // The last image, which always shows, is the full scale; each of the others lies over it and darkens what is not reached.
    private static SceneObject[] VolumeImages(Element scale)
    {
        // The golden row has to be made first, so that the dark ones lie over it, though it goes
        // last in the array. At index 2 the dark row starts at bar 2 and leaves bars 0 and 1
        // golden; at index 0 it covers all five.
        var full = Bars(scale, from: 0, Theme.Gold);
        return [.. Enumerable.Range(0, VolumeSteps - 1).Select(reached => Bars(scale, reached, Theme.Track)), full];
    }

    private static SceneObject Bars(Element scale, int from, Color color)
    {
        // A bar's place depends on its number alone, so a dark bar covers its golden one exactly.
        // Bar 0 stands at 14 and is 44 high, bar 4 at 294 and 100 high.
        var bars = scale.AddGroup(Place.Fill());
        for (var bar = from; bar < VolumeSteps - 1; bar++)
            bars.AddImage(Place.At(14 + (bar * 70), -6, 60, 44 + (bar * 14)).Anchored(0, 1), "ui/step", color);
        return bars.SceneObject;
    }
}

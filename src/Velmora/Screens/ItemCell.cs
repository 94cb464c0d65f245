using Velmora.Engine.Drawing;
using Velmora.Engine.Ui;
using Velmora.Presentation.UI;

namespace Velmora.Screens;

/// <summary>The look of an item's cell: its icon over its name.</summary>
public static class ItemCell
{
    public const float Width = HeroCard.Width;
    public const float Height = 212;

    /// <summary>Makes an element of any size a cell that can be pressed.</summary>
    public static ItemUI AsItemCell(this Element cell) => Dress(cell, new ItemUI());

    /// <summary>The template of a list's cell that can show the material that a piece costs.</summary>
    public static EquipmentUI PricedTemplate()
    {
        var cell = Screen.Template("priced cell", Place.Fill());
        var ui = Dress(cell, new EquipmentUI());
        var tag = cell.AddImage(Place.At(-6, -10, 116, 56), "ui/pill", Theme.Vermilion);
        tag.AddImage(Place.At(12, 6, 44, 44), "icons/material");
        ui.materialText = tag.AddLabel(Place.Fill(56, 4, 12, 4), size: 34, color: Color.White);
        ui.materialUI = tag.SceneObject;
        return ui;
    }

    private static T Dress<T>(Element cell, T ui) where T : ItemUI
    {
        cell.With(new Button());
        cell.AddImage(Place.Fill(), "ui/tile", Theme.Cream);
        ui.iconImage = cell.AddImage(Place.Fill(16, 18, 16, 66));
        ui.nameText = cell.AddLabel(Place.Along(bottom: 12, height: 52, margin: 10), size: 36);

        var disabled = cell.AddImage(Place.Fill(), "ui/tile", Theme.Track.WithAlpha(0.45f));
        disabled.AddImage(Place.At(-10, 10, 60, 60).Anchored(1, 0), "icons/lock");
        ui.disabledUI = disabled.Hidden().SceneObject;
        ui.selectUI = cell.AddSelectedMark();
        return cell.With(ui);
    }
}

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
        var tag = cell.AddImage(Place.At(6, -6, 124, 60).Anchored(1, 0), "ui/pill", Theme.Vermilion);
        tag.AddImage(Place.At(14, 6, 48, 48), "icons/material");
        ui.materialText = tag.AddLabel(Place.Fill(62, 4, 14, 4), size: Theme.BodyText, color: Color.White);
        ui.materialUI = tag.SceneObject;
        return ui;
    }

    private static T Dress<T>(Element cell, T ui) where T : ItemUI
    {
        cell.With(new Button());
        cell.AddImage(Place.Fill(), "ui/tile", Color.Parse("#fbf4e0"));
        ui.iconImage = cell.AddImage(Place.Fill(16, 18, 16, 66));
        ui.nameText = cell.AddLabel(Place.Wide(52).Anchored(0.5f, 1).Moved(0, -12) with { Size = new(-20, 52) }, size: 36);

        var disabled = cell.AddImage(Place.Fill(), "ui/tile", Theme.Track.WithAlpha(0.45f));
        disabled.AddImage(Place.At(10, 10, 60, 60), "icons/lock");
        ui.disabledUI = disabled.Hidden().SceneObject;
        ui.selectUI = cell.AddSelectedMark();
        return cell.With(ui);
    }
}

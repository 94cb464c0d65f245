/*
 * Builds four modal boxes on one layer: three descriptions that differ only in their ID, and a
 * question with its own close, cancel and confirm buttons. Both kinds start their dialog and then
 * call AddBox, which adds the icon, title and scrolling text and registers an InfoBox under the
 * ID. AddBox leaves the buttons unset, so each caller assigns them to the box it gets back.
 */
using Velmora.Engine.Ui;
using Velmora.Flow;
using Velmora.Presentation.Texts;
using Velmora.Presentation.UI;

namespace Velmora.Screens;

/// <summary>The information boxes. Each is as tall as its text, up to a height from which the text scrolls.</summary>
public static class BoxScreens
{
    private const float Width = 900;
    private const float MaxTextHeight = 900;

    public static void Build()
    {
        // A link in an item's or an effect's text opens the titled box over it.
        foreach (var id in new[] { InfoBoxIDs.Item, InfoBoxIDs.Effect, InfoBoxIDs.MidTitle })
            BuildDescription(id);
        BuildQuestion();
    }

    private static void BuildDescription(string id)
    {
        var screen = Screen.Modal(Layer.Boxes, id);
        var outside = screen.AddClicker(Place.Fill());
        var dialog = screen.AddDialog(Width, gap: 12);
        var box = AddBox(screen, dialog, id);
        box.descriptionText.With(new TextLinkEventer()).With(new ActionLinker());
        box.closeButton = dialog.AddButton(Place.Centred(320, Theme.ButtonHeight), "知道了", ButtonStyle.Gold);
        // Attached last because the listener needs the box, which does not exist yet when the
        // clicker is added.
        outside.onClick.AddListener(box.Close);
    }

    private static void BuildQuestion()
    {
        // No clicker is added around this dialog, unlike a description's, so a tap outside is not
        // wired to close the question.
        var screen = Screen.Modal(Layer.Boxes, InfoBoxIDs.Quest);
        var dialog = screen.AddDialog(Width);
        var corner = dialog.AddGroup(Place.Wide(56));
        var box = AddBox(screen, dialog, InfoBoxIDs.Quest);
        box.descriptionText.Aligned(0.5f).FontSize = 44;
        box.closeButton = corner.AddIconButton(Place.At(24, -22, 104, 100).Anchored(1, 0), "icons/close");
        // A question is headed beside its close button, not above its text as a description is.
        box.titleText = corner.AddLabel(Place.Fill(), Question.Title, 48, Theme.DarkWood);

        var answers = dialog.AddRow(Place.Wide(), gap: 40);
        box.cancelButton = answers.AddButton(Place.Wide(Theme.ButtonHeight), Question.Cancel, ButtonStyle.Wood);
        box.confirmButton = answers.AddButton(Place.Wide(Theme.ButtonHeight), Question.Confirm, ButtonStyle.Red);
    }

    private static InfoBox AddBox(Element screen, Column dialog, string id)
    {
        var header = dialog.AddRow(Place.Wide(), gap: 24);
        var icon = header.AddImage(Place.Centred(Place.Fit, Place.Fit));
        icon.Get<Element>().MaxSize = new(128);
        var title = header.AddLabel(Place.Centred(Place.Fit, Place.Fit), size: Theme.TitleText);
        title.Get<Element>().MaxSize = new(620, 128);
        var view = dialog.AddScroll(Place.Wide());
        view.Get<Element>().MaxSize = new(Width, MaxTextHeight);

        var description = view.AddText(Place.Centred(Place.Fit, Place.Fit), size: 40);
        // The text may be as wide as the dialog less the padding of dialog and view on both sides:
        // with paddings of 20 and 10 that is 900 - 2 * 30 = 840. Its height has no limit, so the
        // view's cap decides when scrolling starts.
        description.Get<Element>().MaxSize = new(Width - (2 * (dialog.padding.X + view.padding.X)), float.PositiveInfinity);
        var box = screen.With(new InfoBox { ID = id, iconImage = icon, titleText = title, descriptionText = description });
        UIManager.Instance.Register(box);
        return box;
    }
}

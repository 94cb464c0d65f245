/*
 * Finds a box by its ID through UIManager and fills it; when none is found, nothing is shown. Item
 * and effect descriptions pass through TextFormater first, which turns their game terms into
 * links.
 */
using Velmora.Effects;
using Velmora.Presentation.Texts;

namespace Velmora.Presentation.UI;

/// <summary>Opens the information box that suits a thing.</summary>
public static class Boxes
{
    /// <summary>The description is shown as it is given.</summary>
    public static void ShowTitled(string title, string description) =>
        UIManager.GetInfoBox(InfoBoxIDs.MidTitle)?.Show(title, description);

    public static void ShowItem(Item? item)
    {
        if (item is not null)
            UIManager.GetInfoBox(InfoBoxIDs.Item)?.Show(item.Name, TextFormater.Format(item.Description), item.Icon);
    }

    public static void ShowEffect(Effect effect) =>
        UIManager.GetInfoBox(InfoBoxIDs.Effect)?.Show(effect.Name, TextFormater.Format(effect.Description), effect.Icon);

    public static void CloseAll()
    {
        // The array settles which boxes are open before the first one closes.
        foreach (var box in UIManager.InfoBoxes.Where(box => box.Opening).ToArray())
            box.Close();
    }
}

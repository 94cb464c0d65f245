using Velmora.Engine.Drawing;
using Velmora.Presentation.UI;

namespace Velmora.Presentation.Texts;

/// <summary>Explains a game term in an information box.</summary>
public sealed class InfoBoxLinkActionUnit : LinkActionUnit
{
    public required string linkID;
    public string infoBoxName = InfoBoxIDs.MidTitle;
    public string title = "";
    public string description = "";
    public Sprite? icon;

    /// <summary>Whether the terms in the description become links in their turn.</summary>
    public bool descriptionFormat = true;

    public override string LinkID => linkID;

    public override void ToAction() =>
        UIManager.GetInfoBox(infoBoxName)?.Show(title, descriptionFormat ? TextFormater.Format(description) : description, icon);
}

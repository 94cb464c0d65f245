using Velmora.Engine.Assets;

namespace Velmora.Presentation.Texts;

/// <summary>The actions behind the link IDs.</summary>
public sealed class LinkManager : Manager<LinkManager>
{
    private readonly Dictionary<string, LinkActionUnit> linkActionUnits = [];

    /// <summary>These take the place of the content's units with the same IDs.</summary>
    public LinkActionUnit[] _linkActionUnits = [];

    /// <summary>An unknown ID does nothing.</summary>
    public static void LinkAction(string linkID) => Instance.linkActionUnits.GetValueOrDefault(linkID)?.ToAction();

    /// <exception cref="ContentException">The content explains a link twice.</exception>
    protected override void OnCreate()
    {
        base.OnCreate();
        var library = ContentLibrary.Current;
        foreach (var unit in library.All<LinkActionUnit>())
        {
            if (!linkActionUnits.TryAdd(unit.LinkID, unit))
                throw new ContentException([library.Mistake(unit, $"the link \"{unit.LinkID}\" has an action already")]);
        }
        foreach (var unit in _linkActionUnits)
            linkActionUnits[unit.LinkID] = unit;
    }
}

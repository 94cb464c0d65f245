namespace Velmora.Presentation.Texts;

/// <summary>Runs the action of each link that the <see cref="TextLinkEventer"/> on its object reports.</summary>
public sealed class ActionLinker : Component
{
    protected override void OnCreate() =>
        Get<TextLinkEventer>().onLinkIDClicked.AddListener((_, linkID) => LinkManager.LinkAction(linkID));
}

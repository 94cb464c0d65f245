using Velmora.Engine.Ui;

namespace Velmora.Presentation.Texts;

/// <summary>Reports a click on a link of the label on its object: first by index, then by ID.</summary>
public sealed class TextLinkEventer : Component
{
    public readonly Signal<Label, int> onLinkClicked = new();
    public readonly Signal<Label, string> onLinkIDClicked = new();

    public Label Label => Get<Label>();

    protected override void OnCreate() => Label.onLinkClicked.AddListener(OnLinkClicked);

    private void OnLinkClicked(int index)
    {
        // Read first: a listener may give the label another text.
        var linkID = Label.Links[index];
        onLinkClicked.Invoke(Label, index);
        onLinkIDClicked.Invoke(Label, linkID);
    }
}

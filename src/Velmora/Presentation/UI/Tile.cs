using Velmora.Engine.Ui;

namespace Velmora.Presentation.UI;

/// <summary>A card, cell or badge that shows one thing, and reports a press on the button of its object.</summary>
public abstract class Tile<TSelf> : Component where TSelf : Tile<TSelf>
{
    public readonly Signal<TSelf> onClicked = new();

    /// <summary>Its middle on the screen.</summary>
    public Vector2 Center => Get<Element>().ScreenRect.Centre;

    public void Click() => onClicked.Invoke((TSelf)this);

    protected override void OnCreate() => Find<Button>()?.onClick.AddListener(Click);
}

using Velmora.Engine.Ui;

namespace Velmora.Presentation.UI;

/// <summary>Shown while the grid waits for the player to pick a target.</summary>
public sealed class SelectUI() : BaseUI(UIKeys.Select)
{
    public readonly Signal<SelectUI> onCanceled = new();

    public required Button cancelButton;

    protected override bool Reopens => false;

    protected override void OnCreate() => cancelButton.onClick.AddListener(() => onCanceled.Invoke(this));
}

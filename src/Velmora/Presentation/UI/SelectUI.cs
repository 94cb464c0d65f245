using Velmora.Engine.Ui;

namespace Velmora.Presentation.UI;

/// <summary>Shown while the grid waits for the player to pick a target.</summary>
public sealed class SelectUI() : BaseUI(UIKeys.Select)
{
    public readonly Signal<SelectUI> onCanceled = new();

    public required Label promptText;
    public required Button cancelButton;

    protected override bool Reopens => false;

    public void ShowPrompt(bool anyTarget) => promptText.Text = anyTarget ? "请选择目标" : "没有可选的目标";

    protected override void OnCreate() => cancelButton.onClick.AddListener(() => onCanceled.Invoke(this));
}

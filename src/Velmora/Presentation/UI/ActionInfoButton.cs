using Velmora.Engine.Ui;

namespace Velmora.Presentation.UI;

/// <summary>The button of one action, and the one beside it that explains it.</summary>
public sealed class ActionInfoButton : Component
{
    public readonly Signal<ActionInfoButton> onActionClicked = new();
    public readonly Signal<ActionInfoButton> onInfoClicked = new();

    public required Button actionButton;
    public required Button infoButton;

    /// <summary>The warning that the hero lacks the stamina.</summary>
    public SceneObject? staminaText;

    public void SetActionText(string text) => actionButton.caption?.Text = text;

    public void ShowStamina(bool show) => staminaText?.SetActive(show);

    protected override void OnCreate()
    {
        actionButton.onClick.AddListener(() => onActionClicked.Invoke(this));
        infoButton.onClick.AddListener(() => onInfoClicked.Invoke(this));
    }
}

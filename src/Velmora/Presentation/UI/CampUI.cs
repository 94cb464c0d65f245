using Velmora.Engine.Ui;

namespace Velmora.Presentation.UI;

/// <summary>The inside of the tent, from which the player reaches the heroes and the equipment.</summary>
public sealed class CampUI() : BaseUI(UIKeys.Camp)
{
    public readonly Signal onHeroClick = new();
    public readonly Signal onEquipmentClick = new();
    public readonly Signal onCancel = new();

    public required Button heroButton;
    public required Button equipmentButton;
    public required Button closeButton;

    protected override void OnCreate()
    {
        heroButton.onClick.AddListener(onHeroClick.Invoke);
        equipmentButton.onClick.AddListener(onEquipmentClick.Invoke);
        closeButton.onClick.AddListener(onCancel.Invoke);
    }
}

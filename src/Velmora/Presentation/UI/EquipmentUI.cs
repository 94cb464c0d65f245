/*
 * Keeps a material badge in step with the item cell, whether the cell is redrawn, shown or hidden,
 * or ShowMaterial changes.
 */
using Velmora.Engine.Ui;

namespace Velmora.Presentation.UI;

/// <summary>An item cell that can show what its piece costs in material.</summary>
public sealed class EquipmentUI : ItemUI
{
    public SceneObject? materialUI;
    public Label? materialText;

    /// <summary>
    /// The initial true goes straight into the backing field without running the setter.
    /// </summary>
    public bool ShowMaterial
    {
        get;
        set
        {
            field = value;
            UpdateMaterial();
        }
    } = true;

    public override void UpdateShow()
    {
        base.UpdateShow();
        UpdateMaterial();
    }

    public override void SetVisible(bool visible)
    {
        base.SetVisible(visible);
        // Runs after the base call, and a visible cell still hides the badge when ShowMaterial is
        // off.
        materialUI?.SetActive(visible && ShowMaterial);
    }

    private void UpdateMaterial()
    {
        materialUI?.SetActive(ShowMaterial);
        if (item is Equipment piece)
            materialText?.Text = $"{piece.SpendMaterial}";
    }
}

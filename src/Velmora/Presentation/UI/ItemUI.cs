using Velmora.Engine.Drawing;
using Velmora.Engine.Ui;

namespace Velmora.Presentation.UI;

/// <summary>One item, or a count of one. Its marks are only looks: a disabled cell still reports a press.</summary>
public class ItemUI : Tile<ItemUI>, IListEntry<Item>
{
    public Image? iconImage;
    public Label? nameText;
    public string nameFormat = "{0}";
    public Label? numText;
    public string numFormat = "{0}";
    public SceneObject? selectUI;
    public SceneObject? disabledUI;
    [Transient] public Item? item;

    Item IListEntry<Item>.Shown => item ?? throw new InvalidOperationException("The cell shows no item.");

    [Transient]
    public bool Selected
    {
        get;
        set
        {
            field = value;
            selectUI?.SetActive(value);
        }
    }

    [Transient]
    public bool Disabled
    {
        get;
        set
        {
            field = value;
            disabledUI?.SetActive(value);
        }
    }

    public void SetIcon(Sprite? icon) => iconImage?.Sprite = icon;

    public void SetName(string name) => nameText?.Text = nameFormat.Fill(name);

    public void SetNum(int num) => numText?.Text = numFormat.Fill(num);

    /// <summary>Shows an item afresh, without the marks of the last one.</summary>
    public void Show(Item shown)
    {
        (item, Selected, Disabled) = (shown, false, false);
        UpdateShow();
        SetVisible(true);
    }

    public virtual void UpdateShow()
    {
        if (item is null)
            return;
        SetIcon(item.Icon);
        SetName(item.Name);
        SetNum(item.Count);
        selectUI?.SetActive(Selected);
    }

    /// <summary>Hides or shows what is in the cell, which keeps its place.</summary>
    public virtual void SetVisible(bool visible)
    {
        iconImage?.SceneObject.SetActive(visible);
        nameText?.SceneObject.SetActive(visible);
        numText?.SceneObject.SetActive(visible);
        selectUI?.SetActive(visible && Selected);
        disabledUI?.SetActive(visible && Disabled);
    }
}

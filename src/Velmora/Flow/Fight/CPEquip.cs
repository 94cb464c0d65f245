using Velmora.Fights;
using Velmora.Fights.Selectors;
using Velmora.Presentation.UI;

namespace Velmora.Flow;

/// <summary>The list from which an action has the player pick a piece: to put on, to take off or to forge.</summary>
public sealed class CPEquip : ControlPanel
{
    public readonly Signal<CPEquip> onConfirmed = new();
    public readonly Signal<CPEquip> onCanceled = new();

    /// <summary>In forge mode the cells show prices, and confirming moves nothing.</summary>
    public bool forge;

    /// <summary>The cell that can show a price.</summary>
    public EquipmentUI? equipUI;

    /// <summary>Whose equipment changes.</summary>
    [Transient] public Hero? hero;

    /// <summary>Whether confirming puts the piece on, or takes it off.</summary>
    [Transient] public bool equip = true;

    [Transient]
    public Selector? Selector { get; set; }

    /// <summary>The listed pieces that cannot be confirmed.</summary>
    [Transient]
    public Selector? DisableSelector { get; set; }

    /// <summary>The blueprints that the side can pay for.</summary>
    [Transient]
    public Selector? ForgeSelector { get; set; }

    /// <summary>The piece that was picked last.</summary>
    public Equipment? Selected { get; private set; }

    /// <summary>Hides the list for as long as it is set.</summary>
    public override bool Disabled
    {
        get => IsOpen && !List.Opening;
        set
        {
            if (IsOpen)
                List.SceneObject.SetActive(!value);
        }
    }

    private static ItemInventoryUI List => UIManager.Get<ItemInventoryUI>(UIKeys.UpItems);

    protected override void OnOpen()
    {
        var list = List;
        list.TempItemUI = forge ? equipUI : null;
        list.Selector = Selector;
        list.DisableSelector = DisableSelector;
        list.Open();
        UpdateMaterialShow();
        Select(null);

        subscriptions.Add(list.onItemUIClicked, Select);
        subscriptions.Add(list.onInfoCilcked, _ => Boxes.ShowItem(Selected));
        subscriptions.Add(list.onConfirmed, _ => OnConfirm());
        subscriptions.Add(list.onCanceled, _ =>
        {
            Close();
            onCanceled.Invoke(this);
        });
    }

    protected override void OnClose()
    {
        DisableSelector = null;
        List.Close();
    }

    private static bool IsMaxEquipment(Hero wearer) =>
        wearer.EquipmentInventory.Count >= (int)wearer.GetAttribute(Attributes.MaxEquipment);

    private bool IsAffordable(Item? piece) => !forge || (piece is not null && ForgeSelector?.Selectable(piece.Card) == true);

    private void UpdateMaterialShow()
    {
        foreach (var cell in List.ItemUIs.OfType<EquipmentUI>())
            cell.ShowMaterial = !IsAffordable(cell.item);
    }

    private void Select(ItemUI? picked)
    {
        foreach (var cell in List.ItemUIs)
            cell.Selected = cell == picked;
        Selected = picked?.item as Equipment;
        List.confirmButton!.Interactable =
            Selected is not null && IsAffordable(Selected) && DisableSelector?.Selectable(Selected.Card) != true;
        List.infoButton!.Interactable = Selected is not null;
    }

    private void OnConfirm()
    {
        if (Selected is not { } piece || (!forge && hero is not null && !Move(hero, piece)))
            return;
        if (!forge)
            Close();
        onConfirmed.Invoke(this);
    }

    private bool Move(Hero wearer, Equipment piece)
    {
        if (!equip)
        {
            wearer.EquipmentInventory.RemoveCard(piece.Card);
            FightManager.SelfTeam.AddEquipment(piece);
            return true;
        }

        if (IsMaxEquipment(wearer))
        {
            Boxes.ShowTitled("", "当前可装备数量已达最大，无法进行装备");
            return false;
        }
        wearer.EquipmentInventory.AddCard(piece.Card);
        FightManager.SelfTeam.RemoveEquipment(piece);
        return true;
    }
}

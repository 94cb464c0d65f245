using Velmora.Engine.Drawing;
using Velmora.Fights;
using Velmora.Fights.Selectors;
using Velmora.Presentation.Audio;
using Velmora.Presentation.UI;
using Velmora.Presentation.Visions;

namespace Velmora.Flow;

/// <summary>Moves heroes from a list onto the grid and back: before a fight, and when a reserve is called.</summary>
public sealed class CPLayout : ControlPanel
{
    private readonly Flights flights = new();

    /// <summary>Raised with the copy that now stands on the grid.</summary>
    public readonly Signal<CPLayout, Hero> onLayouted = new();

    /// <summary>The panel stays open; its opener closes it.</summary>
    public readonly Signal<CPLayout> onConfirmed = new();

    /// <summary>Raised after the panel has closed.</summary>
    public readonly Signal<CPLayout> onClanceled = new();

    public AnchorPositionVision? _layoutVision;
    public AnchorPositionVision? _withdrawVision;
    public bool permitWithdraw = true;

    /// <summary>Whether somebody has to stand on the grid before the player may confirm.</summary>
    public bool lastLayoutOne;

    public CPLayout() => ID = PanelIDs.Layout;

    public static HeroInventoryUI LayoutUI => UIManager.Get<HeroInventoryUI>(UIKeys.UpHeros);

    public HeroShower? SelectedHeroShower { get; private set; }

    /// <summary>While a hero is in the air, only confirming is possible.</summary>
    public override bool Disabled => flights.IsFlying;

    /// <summary>A hero who has left the field has to wait some turns.</summary>
    public static bool Layoutable(Hero hero) => hero.GetAttribute(Attributes.RemainLayoutTurn) <= 0;

    public void Open(Selector heroes, Selector cells)
    {
        Init();
        CPHeroSelect.Instance.Selector = cells;
        LayoutUI.Selector = heroes;
    }

    /// <summary>A hero who is still in the air lands at once.</summary>
    public override void Close()
    {
        flights.LandAll();
        base.Close();
    }

    protected override void OnOpen()
    {
        var list = LayoutUI;
        subscriptions.Add(list.onHeroShowerClicked, OnHeroShowerClick);
        subscriptions.Add(list.onInfoCilcked, _ => OnHeroInfoClick());
        subscriptions.Add(list.onConfirmed, _ => onConfirmed.Invoke(this));
        subscriptions.Add(list.onCanceled, _ => OnCanceled());
        list.Selector = null;
        list.Open();
        Select(null);
        list.selectedText?.Text = "先点角色，再点下方的空位";
        UpdateConfirm();

        // The list has a cancel button of its own.
        var picker = CPHeroSelect.Instance;
        picker.Init();
        picker.SelectUI?.Close();
        subscriptions.Add(picker.onSelectCard, ToLayout);
    }

    protected override void OnClose()
    {
        Select(null);
        LayoutUI.Close();
        CPHeroSelect.Instance.Close();
    }

    private static Vector2 OnScreen(Card card) => Camera.Main.WorldToScreen(card.Transform.Position);

    private void OnHeroShowerClick(HeroShower shower)
    {
        if (Disabled)
            return;
        if (shower == SelectedHeroShower)
            OnHeroInfoClick();
        Select(shower == SelectedHeroShower ? null : shower);
    }

    private void Select(HeroShower? shower)
    {
        SelectedHeroShower?.Selected = false;
        SelectedHeroShower = shower;
        shower?.Selected = true;
        LayoutUI.infoButton!.Interactable = shower is not null;
    }

    private void OnHeroInfoClick()
    {
        if (!Disabled && SelectedHeroShower is { } shower)
            CPHeroInfo.Instance.Show(shower.Hero);
    }

    private void OnCanceled()
    {
        if (Disabled)
            return;
        Close();
        onClanceled.Invoke(this);
    }

    /// <summary>A tap on a cell: whoever stands there goes back to the list, and the selected hero takes the place.</summary>
    private void ToLayout(Card cell)
    {
        var entry = SelectedHeroShower;
        if (Disabled || FightManager.FightScene?.GetIndex(cell) is not { } slot || (entry is not null && !Layoutable(entry.Hero)))
            return;

        var point = OnScreen(cell);
        if (cell.Hero is { } placed && (entry is not null || permitWithdraw))
            TakeBack(placed, point);
        if (entry is null)
            return;

        var (hero, from) = (entry.Hero, entry.Center);
        Select(null);
        LayoutUI.RemoveHero(entry);
        flights.Fly(_layoutVision, hero, from, point, () => Place(hero, slot));
    }

    private void Place(Hero teamCopy, Vector2Int slot)
    {
        var placed = GameObjectPool.Request(teamCopy);
        placed.Init();
        FightManager.SetFightEntity(slot.X, slot.Y, placed.Card);
        Sounds.Play(Sfx.Place);
        OnGridChanged();
        onLayouted.Invoke(this, placed);
    }

    private void TakeBack(Hero placed, Vector2 from)
    {
        if (!FightManager.SelfTeam.TryGetHeroByID(placed.ID, out var teamCopy))
            return;
        placed.Card.LeaveGrid();
        OnGridChanged();

        var entry = LayoutUI.AddHero(teamCopy);
        LayoutUI.Reveal(entry);
        entry.SetVisible(false);
        flights.Fly(_withdrawVision, teamCopy, from, entry.Center, () => entry.SetVisible(true));
    }

    private void OnGridChanged()
    {
        UpdateConfirm();
        CPHeroSelect.Instance.Selector?.Update();
    }

    private void UpdateConfirm() => LayoutUI.confirmButton!.Interactable = !lastLayoutOne || FightManager.PlacedCards.Count > 0;
}

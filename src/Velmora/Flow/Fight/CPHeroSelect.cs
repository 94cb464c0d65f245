using Velmora.Engine.Drawing;
using Velmora.Engine.Input;
using Velmora.Fights;
using Velmora.Fights.Selectors;
using Velmora.Presentation.UI;

namespace Velmora.Flow;

/// <summary>Lets the player tap a card of the grid. It stays open after a pick: its opener decides what the pick means.</summary>
public sealed class CPHeroSelect : ControlPanel
{
    private readonly Subscriptions marks = new();

    public readonly Signal<Card> onSelectCard = new();
    public readonly Signal<CPHeroSelect> onCanceled = new();

    public bool closeOnCancel = true;

    /// <summary>The mark on each card that can be picked.</summary>
    public CardVision? _selectableVision;

    /// <summary>The mark on each card that cannot be picked.</summary>
    public CardVision? _unselectableVision;

    public static CPHeroSelect Instance => ControlPanelManager.Get<CPHeroSelect>(PanelIDs.HeroSelect);

    /// <summary>The cards that may be tapped.</summary>
    [Transient]
    public Selector? Selector { get; set; }

    /// <summary>The screen with the cancel button, if this picker has one.</summary>
    public SelectUI? SelectUI { get; set; }

    /// <summary>Marks every card of the grid as one that can be picked or one that cannot.</summary>
    public void ApplyVisionFightEntities()
    {
        ClearVision();
        SelectUI?.ShowPrompt(anyTarget: Selector?.GetCards().Length > 0);
        foreach (var card in new HeroSelector(FightTeam.All).GetCards())
        {
            if ((Selector?.Selectable(card) == true ? _selectableVision : _unselectableVision)?.Init(card) is { } mark)
                marks.AddPlaying(mark);
        }
    }

    public void ClearVision() => marks.Clear();

    protected override void OnOpen()
    {
        Disabled = false;
        subscriptions.Add(InputManager.OnClicked, OnClick);
        if (SelectUI is null)
            return;
        subscriptions.Add(SelectUI.onCanceled, _ => OnCanceled());
        SelectUI.Open();
    }

    protected override void OnClose()
    {
        SelectUI?.Close();
        ClearVision();
    }

    private void OnClick(Vector2 screenPoint)
    {
        if (Disabled || !IsOpen || BoxCollider.Pick(Camera.Main.ScreenToWorld(screenPoint))?.Find<Card>() is not { } card)
            return;
        if (Selector?.Selectable(card) != true)
            return;
        card.Click();
        onSelectCard.Invoke(card);
    }

    private void OnCanceled()
    {
        onCanceled.Invoke(this);
        if (closeOnCancel)
            Close();
    }
}

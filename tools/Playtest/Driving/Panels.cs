using Velmora.Presentation.UI;

namespace Velmora.Playtest.Driving;

/// <summary>The screens of the current game, by short names.</summary>
public static class Panels
{
    public static CPTavern Tavern => ControlPanelManager.Get<CPTavern>(PanelIDs.Tavern);

    public static CPStore Store => ControlPanelManager.Get<CPStore>(PanelIDs.Store);

    public static CPTutorial Tutorial => ControlPanelManager.Get<CPTutorial>(PanelIDs.Tutorial);

    public static CPFightEnd Result => ControlPanelManager.Get<CPFightEnd>(PanelIDs.FightEnd);

    public static StoreUI StorePanel => UIManager.Get<StoreUI>(UIKeys.Store);

    public static FightUI FightFrame => UIManager.Get<FightUI>(UIKeys.Fight);

    public static FightEndUI ResultPanel =>
        UIManager.Get<FightEndUI>(Result.sucTeam == FightTeam.Friend ? UIKeys.FightSucEnd : UIKeys.FightFailEnd);

    public static HeroInventoryUI HeroList => UIManager.Get<HeroInventoryUI>(UIKeys.UpHeros);

    public static ItemInventoryUI PieceList => UIManager.Get<ItemInventoryUI>(UIKeys.UpItems);

    public static InfoBox QuestionBox => UIManager.GetInfoBox(InfoBoxIDs.Quest)!;

    public static bool IsFighting => FightManager.TotalTurn > 0;

    /// <summary>The player's hero whose turn it is, while it has an action left.</summary>
    public static Hero? HeroToAct =>
        FightManager.ActionEntity?.Hero is { IsAlive: true } hero && hero.Card.Team() == FightTeam.Friend
        && hero.GetAttribute(Attributes.ActionPoint) > 0
        && FightManager.FightScene is { WaitingVision: false, StartingVision: false }
            ? hero
            : null;

    public static bool IsOpen(string panelID) => ControlPanelManager.Get<ControlPanel>(panelID).IsOpen;

    /// <summary>The card that is shown on a cell: a hero's, or the empty cell's own.</summary>
    public static Card CardAt(Vector2Int cell) => FightManager.FightScene!.GetCard(cell.X, cell.Y)!;
}

/*
 * Reads the live state of the game for contradictions and yields a text for each one found. The
 * methods are iterators, so a check runs only as the caller enumerates, against the state at that
 * moment. The first compares open panels and, during a fight, whose turn it is; the second checks
 * stocks, heroes and equipment; the third looks for leftovers in the town, and MonkeyRun joins its
 * clauses into one error.
 */
using Velmora.Playtest.Soaks;
using Velmora.Presentation.UI;
using static Velmora.Playtest.Driving.Panels;

namespace Velmora.Playtest.Monkeys;

/// <summary>What must never be seen, though it neither stops the game nor logs an error.</summary>
internal static class Flaws
{
    /// <summary>Of each row at most one panel is open.</summary>
    private static readonly string[][] Rivals =
    [
        [PanelIDs.Tavern, PanelIDs.Store, PanelIDs.Camp, PanelIDs.Map],
        [PanelIDs.FightHero, PanelIDs.FightItem, PanelIDs.LevelLayout, PanelIDs.Fight, PanelIDs.FightEnd],
        [PanelIDs.Equip, PanelIDs.Forge, PanelIDs.HeroSelect, PanelIDs.Menu, PanelIDs.FightEnd],
        [PanelIDs.HeroInfo, PanelIDs.Menu, PanelIDs.FightEnd],
    ];

    private static readonly string[] Pickers = [PanelIDs.Equip, PanelIDs.Forge, PanelIDs.HeroSelect, PanelIDs.HeroLayout];

    /// <summary>Between any two frames.</summary>
    public static IEnumerable<string> OfTheScreens()
    {
        // Rows overlap, so one pair can be told twice: Menu with FightEnd matches both the third
        // and the fourth row.
        foreach (var rivals in Rivals.Where(row => row.Count(IsOpen) > 1))
            yield return $"{string.Join(" and ", rivals.Where(IsOpen))} are open together.";
        if (!IsFighting)
            yield break;

        // With no acting entity the left side is null, which is not Friend either, so an open
        // picker counts then too.
        if (FightManager.ActionEntity?.Team() != FightTeam.Friend && Array.Find(Pickers, IsOpen) is { } picker)
            yield return $"{picker} is open outside the player's turn.";
        // A panel that shows no hero at all is also caught, since null is not true.
        if (CPHeroInfo.Instance.IsOpen && !IsOpen(PanelIDs.HeroLayout) && CPHeroInfo.HeroInfoUI.ShowHero?.Card.IsPlaced() != true)
            yield return "The hero panel shows somebody who has left the field.";
        // A hero without the attribute counts as 0 and passes.
        if (FightTeam.All.Heroes().Find(hero => hero.GetAttributeOrZero(Attributes.ActionPoint) < 0) is { } eager)
            yield return $"{eager.ID} has acted once too often.";
    }

    /// <summary>What a tap that was answered twice, or too late, would leave behind.</summary>
    public static IEnumerable<string> OfTheField()
    {
        foreach (var id in (string[])[ItemIDs.Food, ItemIDs.Material])
        {
            if (FightManager.SelfTeam.Stock(id) < 0)
                yield return $"The stock of {id} is below nothing.";
        }
        // Only the player's side is grouped; enemies may share an ID.
        foreach (var twins in FightTeam.Friend.Heroes().GroupBy(hero => hero.ID).Where(group => group.Count() > 1))
            yield return $"{twins.Key} stands on the field twice.";
        foreach (var hero in FightTeam.All.Heroes())
        {
            // One sum tests both values, as NaN or infinity in either leaves it not finite.
            if (!float.IsFinite(hero.GetAttribute(Attributes.Health) + hero.GetAttribute(Attributes.Stamina)))
                yield return $"{hero.ID} has a health or stamina that is no number.";
            if (hero.EquipmentInventory.Count > hero.GetAttribute(Attributes.MaxEquipment))
                yield return $"{hero.ID} wears too much.";
        }
        var worn = FightTeam.All.Heroes().SelectMany(hero => hero.EquipmentInventory.GetAllEquipments());
        // Stored and worn pieces are counted together, so one that is both stored and worn counts
        // 2.
        if (FightManager.SelfTeam.Equipments.Concat(worn).CountBy(piece => piece).Any(count => count.Value > 1))
            yield return "A piece is in two places.";
    }

    /// <summary>What was not cleared away on the way back.</summary>
    public static IEnumerable<string> OfTheTown(Game game)
    {
        foreach (var panel in ControlPanelManager.Panels.Where(panel => panel.IsOpen && panel.ID != PanelIDs.Game))
            yield return $"{panel.ID} is open";
        // Each trace is enough alone: a scene left behind is told even when the turn count is 0.
        if (IsFighting || FightManager.FightScene is not null || FightManager.PlacedCards.Count > 0)
            yield return "a fight is left";
        foreach (var button in game.Buttons().Where(button => button != UIManager.Get<MainUI>(UIKeys.Main).settingButton))
            yield return $"{Game.NameOf(button)} is in reach";
        foreach (var stray in Census.Strays<CardContent>())
            yield return $"{stray.Name} was not handed back to the pool";
    }
}

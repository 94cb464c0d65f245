using Velmora.Presentation.UI;
using static Velmora.Playtest.Driving.Panels;

namespace Velmora.Playtest.Monkeys;

/// <summary>The controls that lead towards a fight and through it. Not all of them are in reach.</summary>
internal static class WaysOn
{
    /// <summary>Of a longer list only so many entries are named, so that its buttons still get their share.</summary>
    private const int Entries = 4;

    private static readonly string[] HeroLists = [PanelIDs.FightHero, PanelIDs.LevelLayout, PanelIDs.HeroLayout];

    public static List<Component?> Now()
    {
        List<Component?> controls =
        [
            HeroList.confirmButton, PieceList.confirmButton, QuestionBox.confirmButton, ResultPanel.confirmButton,
            UIManager.Get<CampUI>(UIKeys.Camp).closeButton, UIManager.Get<HeroInventoryUI>(UIKeys.AllHeros).cancelButton,
            .. UIManager.InfoBoxes.Select(box => box.closeButton),
            .. OnTheField(),
        ];
        if (HeroLists.Any(IsOpen))
            controls.AddRange(HeroList.HeroShowers.Take(Entries));

        // An action's list may hold nothing that can be picked.
        if (IsFighting)
            controls.AddRange([.. PieceList.ItemUIs.Take(Entries), PieceList.cancelButton, HeroList.cancelButton]);
        return controls;
    }

    private static IEnumerable<Component?> OnTheField()
    {
        if (CPHeroSelect.Instance is { IsOpen: true, Selector: { } cells } picker)
            return [.. cells.GetCards(), picker.SelectUI?.cancelButton];
        if (!CPHeroInfo.Instance.IsOpen)
            return [HeroToAct];

        var panel = CPHeroInfo.HeroInfoUI;
        return HeroToAct is { } hero && hero == panel.ShowHero
            ? hero.GetUniqueActiveTraits().Concat(hero.GetActiveTraits()).Select(action => panel.FindButton(action)?.actionButton)
            : [panel.closeButton];
    }
}

/*
 * Scripts the first fight and the first hire as nested sequences of cues. The panel flattens them
 * and advances by one cue a frame, so the code after a yield runs only when that step has run out,
 * and reads the game as it is by then. Each check that fails leaves with yield break, which ends
 * the part and marks it as seen. An exception ends it the same way, after being logged.
 */
using Velmora.Engine.Input;
using Velmora.Fights;
using Velmora.Traits;

namespace Velmora.Flow;

// The two parts, step by step.
public sealed partial class CPTutorial
{
    public const string Apprentice = "magic_apprentice";
    public const string Fireball = "apprentice_flame_0";
    public const string Smith = "blacksmith";

    /// <summary>The seconds that the hero panel takes to come to rest.</summary>
    private const float PanelOpening = 0.3f;

    /// <summary>The seconds that the map has to itself before the sign appears.</summary>
    public float levelDelay = 1;

    /// <summary>The cell of each starting hero.</summary>
    public Dictionary<string, Vector2Int> layoutPositions = new()
    {
        ["villager"] = new(1, 0),
        [Apprentice] = new(1, 1),
        ["knight"] = new(1, 2),
        ["warrior"] = new(2, 2),
    };

    public Vector2Int stoneMonsterPos = new(1, 3);

    /// <summary>
    /// Throws when there is no fight scene or no card at the slot.
    /// </summary>
    private static BoxCollider Cell(Vector2Int slot) => FightManager.FightScene!.GetCard(slot.X, slot.Y)!.Get<BoxCollider>();

    private static Component Readout(string attribute) =>
        CPHeroInfo.HeroInfoUI.attributeShowers.First(shower => shower.Attribute == attribute);

    private IEnumerable<IEnumerable<Cue>> FirstFight()
    {
        yield return TapOn(CPGame.Instance.fightCollider);
        yield return Pause(levelDelay);
        // Only the region that starts at index 0 is led through; any other ends the part.
        if (CPMap.Instance.Region is not { startIndex: 0 } region)
            yield break;
        yield return TapOn(region.levels[0].Get<BoxCollider>());

        var list = CPLayout.LayoutUI;
        var picker = ControlPanelManager.Get<CPFightHero>(PanelIDs.FightHero);
        // The smaller of the heroes on offer and the cells known here: with six heroes and four
        // cells, the player is asked for four.
        var party = Math.Min(list.HeroShowers.Count, layoutPositions.Count);
        // Both functions are asked again each frame, so the pointer follows whichever hero is
        // first in the list by then.
        yield return PointAt(() => list.HeroShowers[0], () => picker.DownHeros.Count < party);
        yield return PointAt(() => list.confirmButton!, () => picker.IsOpen);

        // A player who owns equipment is asked to pick some first, and needs no more leading.
        var layout = ControlPanelManager.Get<CPLayout>(PanelIDs.LevelLayout);
        if (!layout.IsOpen)
            yield break;
        while (list.HeroShowers.Count > 0)
        {
            // This step ends only once a hero is selected, which is why the next line may rely on
            // it not being null.
            yield return PointAt(() => list.HeroShowers[0], () => layout.SelectedHeroShower is null);
            // A hero without a cell in layoutPositions ends the part here.
            if (!layoutPositions.TryGetValue(layout.SelectedHeroShower!.Hero.ID, out var cell))
                yield break;
            yield return TapOn(Cell(cell));
            // Lets the layout take input again before the next hero is pointed at.
            yield return WaitWhile(() => layout.Disabled);
        }
        yield return PointAt(() => list.confirmButton!, () => layout.IsOpen);

        foreach (var step in FirstTurn())
            yield return step;
    }

    private IEnumerable<IEnumerable<Cue>> FirstTurn()
    {
        // Goes on only if the apprentice really stands in the cell meant for it.
        if (layoutPositions[Apprentice].Hero() is not { ID: Apprentice } apprentice)
            yield break;
        // While nobody acts, ActionEntity is null and the wait goes on. The apprentice's death
        // ends it too, or the script could hang with the input disabled.
        yield return WaitWhile(() => apprentice.IsAlive && FightManager.ActionEntity?.Team() != FightTeam.Friend);
        if (!apprentice.IsAlive || !apprentice.Card.IsActing())
            yield break;
        yield return TapOn(apprentice.Get<BoxCollider>());

        var info = CPHeroInfo.Instance;
        var panel = CPHeroInfo.HeroInfoUI;
        // The tips below take their areas once, as they are shown, so the panel must have stopped
        // moving.
        yield return Pause(PanelOpening);
        if (!info.IsOpen || apprentice.GetTrait(Fireball) is not ActiveStateUnit fireball
            || panel.FindButton(fireball)?.actionButton is not { } button)
            yield break;

        yield return Tell(Tip.Health, AreaOf(Readout(Attributes.Health)));
        yield return Tell(Tip.Stamina, AreaOf(Readout(Attributes.Stamina)));
        yield return Tell(Tip.Saturation, AreaOf(Readout(Attributes.Saturation)));
        yield return Tell(Tip.Reach, AreaOf(Readout(Attributes.IncrementalDistance)));
        // Skipped for an apprentice without this trait or a button for it.
        if (apprentice.GetTraits<GarrisonAT>() is [var garrison, ..] && panel.FindButton(garrison)?.actionButton is { } rest)
            yield return Tell(Tip.Garrison, AreaOf(rest));
        yield return Tell(Tip.Action, AreaOf(button));
        screen.HideTips();

        // A warning of exhaustion would open under the masks.
        if (!info.IsOpen || !button.Interactable || CPHeroInfo.Sudden(apprentice, fireball))
            yield break;
        // Ends when the panel closes or is disabled, whatever the cause, so the target selection
        // is checked afterwards.
        yield return PointAt(() => button, () => info is { IsOpen: true, Disabled: false });
        if (CPHeroSelect.Instance is { IsOpen: true, Selector: { } targets }
            && targets.Selectable(Cell(stoneMonsterPos).Get<Card>()))
            yield return TapOn(Cell(stoneMonsterPos));
    }

    private IEnumerable<IEnumerable<Cue>> FirstHire()
    {
        var town = CPGame.Instance;
        var tavern = ControlPanelManager.Get<CPTavern>(PanelIDs.Tavern);
        yield return TapOn(town.buildings.First(building => building.PanelID == PanelIDs.Tavern).Collider);
        // Stops as soon as the tavern is open, or when the town takes input again without it.
        yield return WaitWhile(() => town.Disabled && !tavern.IsOpen);
        // Lasts until the last price is shown: 3 offers at 0.5 make 1.5 seconds. If the tavern did
        // not open, Offers is empty, the pause is over at once and no slot is found below.
        yield return Pause(tavern.Offers.Count * tavern.showPriceInterval);

        // The tip that follows speaks of the smith.
        var slot = tavern.Offers.ToList().FindIndex(offer => offer.ID == Smith);
        if (slot < 0 || !tavern.CanBuy(slot))
            yield break;
        // The hire itself ends this step, since a sold slot can no longer be bought.
        yield return PointAt(() => CPTavern.TavernUI.hireButtons[slot], () => tavern.CanBuy(slot));
        yield return Tell(Tip.Tavern, AreaOf(CPTavern.TavernUI.heroShowers[slot]), last: true);
    }
}

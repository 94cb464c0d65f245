/*
 * Checks that each hero played by the game has a dice at the root of its behaviours, and that each
 * behaviour below finds its action, weighs its choices with no negative number and has complete
 * settings. Leaves flattens the tree of dice, and CheckTrait, CheckCurves and CheckSettings each
 * switch on the type of one leaf. A missing action is told at the hero, whose lists must change,
 * and a bad curve or setting at the object that holds it. A type without a case passes that switch
 * unchecked, so a new behaviour needs a case wherever it has something to check.
 */
using Velmora.Fights.AI;
using Velmora.Traits;

namespace Velmora.ContentRules;

/// <summary>An opponent carries what its behaviours drive, and their weights make sense.</summary>
internal sealed class BehaviourRules : ContentRule
{
    /// <summary>
    /// The length that columeTrends and rowWeights must have. The texts of both mistakes spell the
    /// number out, so they must change with it.
    /// </summary>
    private const int CellsInLine = 3;

    protected override void Check()
    {
        // IsOpponent holds only where the hero's first state addor is a HeroAIStateAddor with
        // useAI on; other heroes are passed over.
        foreach (var hero in Library.All<Hero>().Where(IsOpponent))
        {
            var root = RulesOf(hero)?._ai;
            Require(hero, root is DiceHeroAI, $"an opponent's behaviour must be a {nameof(DiceHeroAI)}");
            // A wrong root has been reported, but is still walked: null gives no leaves, and a
            // lone behaviour is its own leaf, so its other mistakes show in the same run.
            foreach (var behaviour in Leaves(root))
            {
                CheckTrait(hero, behaviour);
                CheckCurves(behaviour);
                CheckSettings(behaviour);
            }
        }
    }

    /// <summary>
    /// Goes down through nested dice and keeps their order: a dice holding a MoveAI and a second
    /// dice with a HealAI and a HarvestAI gives those three, and neither dice.
    /// </summary>
    private static IEnumerable<HeroAI> Leaves(HeroAI? behaviour) => behaviour switch
    {
        null => [],
        DiceHeroAI dice => dice._childrenAI.SelectMany(Leaves),
        _ => [behaviour],
    };

    /// <summary>
    /// The two lists of a hero are not interchangeable: an action with the right ID and type still
    /// fails when it stands in the other list.
    /// </summary>
    private void CheckTrait(Hero hero, HeroAI behaviour)
    {
        switch (behaviour)
        {
            case NormalAttackAI attack: RequireUnique<NormalAttackAT>(hero, attack.attackATID); break;
            case HealAI heal: RequireUnique<HealAT>(hero, heal.activeId); break;
            case AbsorbAI absorb: RequireUnique<AbsorbAT>(hero, absorb.activeID); break;
            case BurnAreaAI burn: RequireUnique<BurnAreaAT>(hero, burn.activeID); break;
            case ReproduceAI litter: RequireUnique<ReproduceAT>(hero, litter.reproduceId); break;
            case HarvestAI harvest: RequireUnique<HarvestAT>(hero, harvest.harvestATID); break;
            case MoveAI move: RequireCommon<MoveAT>(hero, move.moveATID); break;
            case LayoutAI layout: RequireCommon<LayoutAT>(hero, layout.layoutATID); break;
            case WithdrawAI withdraw: RequireCommon<WithdrawAT>(hero, withdraw.withdrawTraitID); break;
            case EquipAI equip: RequireCommon<EquipAT>(hero, equip.equipATID); break;
            case GarrisonAI garrison:
                // No action ID is compared here, so any GarrisonAT in the list will do.
                Require(hero, TraitsOf(hero.ActiveIDs).OfType<GarrisonAT>().Any(),
                    $"a behaviour needs a {nameof(GarrisonAT)} in activeIDs");
                RequireEffect(garrison, garrison.garrisonEffectID);
                break;
            case UniversalAI any:
                RequireUnique<ActiveStateUnit>(hero, any.activeId);
                // The line above accepts any type of action, so this one must rule out those that
                // wait for a choice. An ID that names nothing gives null, which asks nothing, and
                // so is told only once.
                Require(any, !AsksThePlayer(Library.Find<Trait>(any.activeId ?? "")),
                    $"\"{any.activeId}\" opens a picker or a question");
                break;
        }
    }

    private void RequireUnique<T>(Hero hero, string? id) =>
        RequireCarried<T>(hero, hero.UniqueActiveIDs, "uniqueActiveIDs", id);

    private void RequireCommon<T>(Hero hero, string? id) => RequireCarried<T>(hero, hero.ActiveIDs, "activeIDs", id);

    /// <summary>
    /// TraitsOf drops the IDs that name no trait, so an unknown ID, one of the wrong type and one
    /// absent from the list all end in this same mistake.
    /// </summary>
    private void RequireCarried<T>(Hero hero, string[] list, string field, string? id) => Require(
        hero,
        TraitsOf(list).Any(trait => trait is T && trait.ID == id),
        $"a behaviour needs the {typeof(T).Name} \"{id}\" in {field}");

    /// <summary>
    /// The first match wins, so for the four types with a setting that setting alone decides: a
    /// HealAT with targetSelf on gives false whatever the type list at the end says.
    /// </summary>
    private static bool AsksThePlayer(Trait? action) => action switch
    {
        BumpAttackAT bump => bump.permitSelect,
        AddEffectAT add => !add.addForSelf,
        BlockAT block => block.exertMode != ExertMode.Self,
        HealAT heal => !heal.targetSelf,
        _ => action is TargetedAT or GarrisonAT or MoveAT or LayoutAT or EquipAT or DisarmAT or ForgeAT,
    };

    private void CheckCurves(HeroAI behaviour)
    {
        Curve?[] curves = behaviour switch
        {
            NormalAttackAI attack => [attack.healthCurve, attack.healthRateCurve],
            HealAI heal => [heal.healthWeightCurve, heal.healthRateCurve],
            AbsorbAI absorb => [absorb.healthWeightCurve, absorb.targetHealthCurve],
            GarrisonAI garrison => [garrison.weightStaminaCurve, garrison.weightSaturationCurve],
            HarvestAI harvest => [harvest.weightFoodRateCurve],
            WithdrawAI withdraw => [withdraw.weightSaturationCurve],
            UniversalAI any => [any.foodWeightCurve],
            _ => [],
        };
        // A curve that is left out adds no keys and passes, as does a key of exactly 0; a single
        // key of -0.1 fails the behaviour.
        Require(behaviour, curves.SelectMany(curve => curve?.Keys ?? []).All(key => key.Value >= 0),
            "a weight curve cannot fall below 0");
    }

    private void CheckSettings(HeroAI behaviour)
    {
        switch (behaviour)
        {
            case NormalAttackAI attack:
                Require(attack, attack.professionWeights.Count > 0, "without professionWeights every target weighs 0");
                // Here the formula takes exactly one value for each entry of entityObjects,
                // without the extra one that a NormalAttackAT's own formula gets.
                if (attack.withEntityObject)
                    RequireFormula(attack, attack.entityObjExpression, attack.entityObjects.Length);
                break;
            case MoveAI move:
                Require(move, move.columeTrends.Length == CellsInLine, "columeTrends must have three entries");
                break;
            case LayoutAI layout:
                foreach (var unit in layout.professionUnits.Values)
                    Require(unit, unit.rowWeights.Length == CellsInLine, "rowWeights must have three entries");
                break;
            case AbsorbAI absorb:
                RequireKnown<Entity>(absorb, absorb._absorbEntities);
                break;
            case ReproduceAI litter:
                RequireKnown<Entity>(litter, litter.reproduceUnits.Select(unit => unit.id));
                // Apart from the check for unknown IDs: a known creature listed twice passes that
                // one and fails here.
                Require(litter, AreDistinct(litter.reproduceUnits.Select(unit => unit.id)),
                    "each creature may be listed once");
                if (litter.weightEntityParam)
                    RequireFormula(litter, litter.weightExpression, litter.weightEntityParamNames.Length);
                break;
            // The formula is tried only while entityObject is on; otherwise it may hold anything.
            case UniversalAI { entityObject: true } any:
                RequireFormula(any, any.expression, any.entityObjectNames.Length);
                break;
        }
    }
}

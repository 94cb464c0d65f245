/*
 * Takes the kinds of action listed by KindsOf through one common course: press, prompt, payment,
 * panel and end of turn. Stage builds the fight for a kind from its row in Actions, giving the
 * knight the action under the id "it". The tests then press it with ToAction, settle any prompt
 * through fight.Screens, and wait for the rat's turn. The stocks sit in the static
 * FightManager.SelfTeam, so they are filled after the fight is built and before it starts. The
 * last two tests skip Stage and use small duels to check limits and descriptions.
 */
using Velmora.Fights;
using Velmora.Traits;
using static Velmora.Tests.RuleFight;

namespace Velmora.Tests.Traits;

/// <summary>The course that every action takes, from the press of its button to the end of the turn.</summary>
public sealed class ActionContractTests
{
    /// <summary>
    /// Spliced into the rows as it stands, without a comma at its end, so a row that adds fields
    /// must bring its own ", " first.
    /// </summary>
    private const string Attack = "_attackVision: steps";

    /// <summary>
    /// For every kind, the fields that give it a vision and something to do, and the stamina that it costs.
    /// </summary>
    private static readonly Dictionary<string, (string Fields, float Stamina)> Actions = new()
    {
        [nameof(NormalAttackAT)] = (Attack, 20),
        [nameof(ApprenticeAttackAT)] = (Attack, 20),
        [nameof(BumpAttackAT)] = (Attack + ", permitSelect: true", 20),
        [nameof(DrawSoulAT)] = (Attack, 20),
        [nameof(IceSpikeAttackAT)] = (Attack, 20),
        [nameof(ImpactAT)] = (Attack, 20),
        [nameof(PricksAT)] = (Attack, 20),
        [nameof(ProbabilityAttackAT)] = ("attackSucP: 0, failVision: brief", 20),
        [nameof(RapidShootAT)] = (Attack + ", attackSucP: 1", 20),
        [nameof(AbsorbAT)] = ("_vision: brief", 10),
        [nameof(AddEffectAT)] = ("effectName: mark, selectTeam: All, _vision: brief, addVisionIndex: 0", 20),
        [nameof(ProbabilityAddEffectAT)] = ("sucP: 0, selectTeam: Enemy, _failVision: brief", 20),
        [nameof(BlockAT)] = ("effectID: mark, exertMode: Friend", 10),
        [nameof(BarrierConvertAT)] = ("effectID: mark", 20),
        [nameof(BurnAreaAT)] = ("_vision: brief", 20),
        [nameof(AOEAddEffectAT)] = ("effectName: mark, _vision: brief, _otherVision: slow, addVisionIndex: 0", 20),
        [nameof(ColdWaveAT)] = ("effectName: mark, targetWeatherID: snow", 20),
        [nameof(AOERemoveEffectAT)] = ("oneVision: true, _vision: brief, visionIndex: 0", 20),
        [nameof(AddEffectByRemoveAT)] = ("targetTeam: All, _otherVision: brief, visionIndex: 0", 20),
        [nameof(HealAT)] = ("staminaConsume: 6, _healVision: steps", 6),
        [nameof(HealByHealthAT)] = ("targetSelf: true", 0),
        [nameof(HealRemoveEffectAT)] = ("_healVision: brief", 0),
        [nameof(AOEHealAT)] = ("staminaConsume: 8, _healVision: steps", 8),
        [nameof(ResearchAT)] = ("_vision: brief", 20),
        [nameof(SurgeryAT)] = ("selectTeam: Friend, _textVision: floating", 20),
        [nameof(HarvestAT)] = ("_harvestVision: brief", 10),
        [nameof(InvestAT)] = ("_harvestVision: brief", 10),
        [nameof(EatAT)] = ("_vision: brief", 0),
        [nameof(GarrisonAT)] = ("garrisonEffectID: mark, maxSaturation: 100", 0),
        [nameof(BorrowFoodAT)] = ("_vision: brief, visionIndex: 0", 20),
        [nameof(CollectDebtAT)] = ("_vision: brief", 20),
        [nameof(ItemStorageAT)] = ("_vision: brief, visionIndex: 0", 20),
        [nameof(SmeltAT)] = ("_vision: brief", 0),
        [nameof(EquipAT)] = ("name: 装备", 10),
        [nameof(DisarmAT)] = ("name: 卸下", 10),
        [nameof(ForgeAT)] = ("equipmentBlueprintTeam: Friend, forgeVision: brief", 20),
        [nameof(MoveAT)] = ("moveVision: !SwapVision {}", 10),
        [nameof(LayoutAT)] = ("name: 布阵", 0),
        [nameof(WithdrawAT)] = ("_withdrawVision: brief", 0),
        [nameof(ReproduceAT)] = ("_vision: brief", 30),
        [nameof(WeatherAT)] = ("weatherID: rain, _sucVision: brief", 0),
        [nameof(AddWeatherEventAT)] = ("weatherEventName: rain, _vision: brief", 20),
    };

    /// <summary>
    /// The kinds come from the type and not from the keys of Actions. A kind without a row
    /// therefore fails in Stage with a KeyNotFoundException until its fields and stamina are
    /// entered in the table.
    /// </summary>
    public static TheoryData<string> Kinds => KindsOf<ActiveStateUnit>();

    /// <summary>
    /// A cancelled press must cost nothing, and the press that follows must pay once. The turn is
    /// awaited only after the panel is checked, so the panel has to close through the action
    /// itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void PressCancelPressAndPickPaysOnceClosesThePanelAndEndsTheTurn(string kind)
    {
        using var fight = Stage(kind);
        var (action, screens) = (fight.Action(), fight.Screens);
        var payments = new List<(string, float)>();
        // Relies on the attribute still holding its old value while pair.value carries the new
        // one: a fall from 100 to 90 is noted as 10. Rises are passed over, so a refill of stamina
        // or points does not count as a payment.
        fight["knight"].onAttributeChange.AddListener(int.MaxValue, (hero, pair) =>
        {
            if (pair.name is Attributes.Stamina or Attributes.ActionPoint && pair.value < hero.GetAttribute(pair.name))
                payments.Add((pair.name, hero.GetAttribute(pair.name) - pair.value));
        });
        var ends = 0;
        action.onActionEnd.AddListener(_ => ends++);
        Assert.Equal(0, action.Limitor);

        action.ToAction();
        // Kinds that ask nothing have already acted on the first press, so the second press
        // belongs only to those that prompt.
        if (screens.IsPrompting)
        {
            screens.Cancel();
            // The wait gives a late payment time to show up before the count is compared with 0.
            fight.Wait(1);
            Assert.Equal((true, false, 0), (screens.HeroPanelShown, screens.IsPrompting, payments.Count));
            action.ToAction();
            // A prompt is either a yes-or-no question or a set of choices, and a null Question
            // tells that it is the latter.
            if (screens.Question is null)
                screens.Pick(screens.Choices[0]);
            else
                screens.Answer(true);
        }
        // One close, although a prompting action was pressed twice: the cancelled press must not
        // add to the count.
        Assert.Equal((1, false), (screens.HeroPanelCloses, screens.IsPrompting));
        fight.AwaitNextTurn();

        (string, float Amount)[] due =
            [(Attributes.ActionPoint, action is WithdrawAT ? 0 : 1), (Attributes.Stamina, Actions[kind].Stamina / 2)];
        // The knight pays half, so a row with 20 stamina expects 10 and HealAT with 6 expects 3.
        // Amounts of 0 are dropped because the listener records no such change. The payments are
        // sorted by name, and due is written in that same order.
        Assert.Equal(due.Where(payment => payment.Amount > 0), payments.Order());
        // The count depends on the kind: MoveAT raises onActionEnd not at all and LayoutAT twice,
        // so a listener cannot take one call for one use.
        Assert.Equal(action switch { MoveAT => 0, LayoutAT => 2, _ => 1 }, ends);
        Assert.Equal("rat", fight.Acting);
    }

    /// <summary>
    /// The hero dies right after the press, which catches prompting kinds with their picker open
    /// and the rest with the action under way. Both must end in the same state.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void AHeroThatFallsInTheMiddleOfAnActionLeavesNoScreenOpenAndNoTurnHanging(string kind)
    {
        using var fight = Stage(kind);
        fight.Action().ToAction();
        fight.Kill("knight");

        // Checked before the turn is awaited, so the death itself has to clear the screens.
        Assert.Equal((1, false), (fight.Screens.HeroPanelCloses, fight.Screens.IsPrompting));
        fight.AwaitNextTurn();
        Assert.Equal("rat", fight.Acting);
    }

    [Fact]
    public void APickerOutlivesAnotherHeroThatHasUsedItButNotItsOwnTurn()
    {
        // Both friends carry the same trait id, so anything keyed by the trait and not by the hero
        // would mix up their pickers.
        using var fight = Duel("- !NormalAttackAT {id: it}", "it").Friend("smith", 0, 2, "it");
        fight.Use("knight", "it", target: "rat");
        fight.PassTo("smith");
        fight.Action("smith").ToAction();

        // The knight has used the action earlier, and its leaving must not close the picker that
        // now belongs to the smith. The smith's own turn ending must.
        fight["knight"].Card.LeaveGrid();
        Assert.True(fight.Screens.IsPrompting);
        fight.Pass();
        Assert.Equal((2, false), (fight.Screens.HeroPanelCloses, fight.Screens.IsPrompting));
    }

    /// <summary>
    /// While the first action is still playing, the second is limited and pressing it must change
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(nameof(NormalAttackAT))]
    [InlineData(nameof(AddEffectAT))]
    [InlineData(nameof(HealAT))]
    [InlineData(nameof(HarvestAT))]
    [InlineData(nameof(WithdrawAT))]
    public void AHeroTakesNoActionBeforeItsLastHasLanded(string kind)
    {
        // An action costs one point, so three leave enough for smelting. The limit seen below then
        // comes from the running action and not from a lack of points.
        using var fight = Stage(kind, "smelt turn_action_point=3");
        var smelt = fight.Action(traitID: "smelt");
        fight.Action().ToAction();
        if (fight.Screens.IsPrompting)
            fight.Screens.Pick(fight.Screens.Choices[0]);

        smelt.ToAction();
        Assert.Equal((1, true), (smelt.Limitor, fight.Screens.HeroPanelShown));
        // Smelting would have brought 1 material, so an empty stock proves that the press was
        // ignored.
        Assert.Equal(0, FightManager.SelfTeam.Stock(ItemIDs.Material));
        fight.Settle();
        Assert.Equal(0, smelt.Limitor);
    }

    /// <summary>
    /// A missing stock entry and one that is too small are separate cases. BorrowFoodAT has limit 0
    /// without an entry, 1 with 4 food and 0 again with 5.
    /// </summary>
    [Theory]
    [InlineData("!LayoutAT {id: it}", ItemIDs.Population, 1, 1)]
    [InlineData("!BorrowFoodAT {id: it}", ItemIDs.Food, 5, 0)]
    [InlineData("!ItemStorageAT {id: it}", ItemIDs.Food, 15, 1)]
    public void AShortStockLimitsAnActionAndALockMeanwhileLeavesNoTrace(string trait, string item, int needed, int withNone)
    {
        using var fight = Duel($"- {trait}", "it");
        var action = fight.Action();
        Assert.False(FightManager.SelfTeam.TryGetItem(item, out _));
        Assert.Equal(withNone, action.Limitor);
        // Lock and Unlock must cancel out on top of whatever limit the stock has already set, be
        // it 0 or 1.
        action.Lock();
        action.Unlock();
        Assert.Equal(withNone, action.Limitor);

        // For LayoutAT this adds 0, and the action must stay limited.
        FightManager.SelfTeam.AddItems(item, needed - 1);
        Assert.Equal(1, action.Limitor);
        FightManager.SelfTeam.AddItems(item, 1);
        Assert.Equal(0, action.Limitor);
    }

    /// <summary>
    /// The library's trait has no hero, so it shows its bare fields, while the hero's copy counts
    /// in 10 power and the halved stamina. NormalAttackAT goes from 20 to 2.25 + 10, shown as 12.3,
    /// and 10. MoveAT has no second text and shows the same one with 5 in place of 10.
    /// </summary>
    [Theory]
    [InlineData("NormalAttackAT", "baseDamage: 2.25, initDescription: '{0}/{1}'", "20", "12.3/10")]
    [InlineData("ApprenticeAttackAT", "initDescription: '{0}/{1}/{2}'", "20", "10.0/0/10")]
    [InlineData("BurnAreaAT", "damagePowerRate: 0.5, initDescription: '{0}/{1}'", "20", "5/10")]
    [InlineData("HealAT", "baseHeal: 3, staminaConsume: 4, initDescription: '{0}/{1}/{2}'", "4", "13/2/10")]
    [InlineData("InvestAT", "minFoodRate: 0.5, initDescription: '{0}/{1}/{2}/{3}'", "10", "5/2/20/5")]
    [InlineData("EatAT", "initedDescription: '{0}/{1}'", "0", "0/0")]
    [InlineData("SmeltAT", "increamentMaterial: 7", "7", "7")]
    [InlineData("MoveAT", "name: 移动", "10", "5")]
    public void ATemplateShowsItsOwnNumbersAndACopyItsHeros(string kind, string fields, string template, string copy)
    {
        using var fight = Duel($"- !{kind} {{id: it, description: '{{0}}', {fields}}}", "it stamina_consume_rate=0.5");
        Assert.Equal(template, fight.World.Library.Get<Trait>("it").Description);
        Assert.Equal(copy, fight.Action().Description);
    }

    /// <summary>
    /// A knight who pays half for the action, with a friend, a reserve, stocks and equipment to use it on.
    /// </summary>
    private static TestFight Stage(string kind, string with = "")
    {
        // With two dollar signs only double braces are filled in, so the single ones reach the
        // trait text unchanged.
        var fight = Field($$"""
            - !{{kind}} {id: it, {{Actions[kind].Fields}}}
            - !SmeltAT {id: smelt, increamentMaterial: 1}
            - !Equipment {id: ring, profession: Champion}
            """);
        fight.Friend("knight", 1, 1, $"it stamina_consume_rate=0.5 {with}").Enemy("rat", 1, 3).Friend("mage", 0, 1);
        // DisarmAT needs something worn, while EquipAT and ForgeAT draw on the stored ring and the
        // blueprint added below.
        fight.Wear("knight", "ring");

        var side = FightManager.SelfTeam;
        // The smith joins the roster without a place on the field, which gives LayoutAT somebody
        // to bring in.
        side.heros.Add(EntityFactory.GetHeroInstance("smith")!);
        side.AddEquipment((Equipment)ItemFactory.GetItemInstance("ring")!);
        side.equipmentBlueprints.Add((Equipment)ItemFactory.GetItemInstance("ring")!);
        // Twenty food covers the largest need among the actions, the 15 of ItemStorageAT.
        side.AddItems(ItemIDs.Food, 20);
        side.AddItems(ItemIDs.Population, 1);
        return fight.Start();
    }
}

/*
 * Checks the rules that the game's content must keep. Each test builds a world from the real
 * campaign, most with a few YAML entries added, and runs ContentCheck over its files or starts the
 * whole game. A broken rule ends in a ContentException that lists the mistakes, each with its text
 * and line. MistakesOf wraps this path for the tests that expect mistakes, so adding a case takes
 * only an entry and a piece of the expected message. The entries build on named ones of the
 * campaign, so renaming one there breaks the cases that use it.
 */
using Velmora.ContentRules;
using Velmora.Engine.Assets;

namespace Velmora.Tests.ContentRules;

public sealed class ContentCheckTests
{
    /// <summary>
    /// This is the base for the other tests: only while the campaign alone is free of mistakes can
    /// a mistake found elsewhere be put down to the added entry.
    /// </summary>
    [Fact]
    public void TheCampaignKeepsEveryRuleAndTheFontCanDrawIt()
    {
        using var world = TestWorld.WithContent();

        // A broken rule would throw here and fail the test with the list of mistakes.
        ContentCheck.Run(world.Files);

        // Catches what is reported without being thrown, so the campaign must pass silently.
        Assert.Empty(world.Messages);
    }

    /// <summary>
    /// The first entry is sound and the second has one wrong letter, so exactly one mistake may
    /// come out. A follow-up error from the same slip would fail the test as well.
    /// </summary>
    [Fact]
    public void AMistakeIsToldWithItsLineAndTheNearestID()
    {
        var mistake = Assert.Single(MistakesOf("""
            - {id: squire, like: knight}
            - {id: page, like: knight, uniqueActiveIDs: [shield_bsh]}
            """));

        Assert.EndsWith(":2: no trait \"shield_bsh\"; did you mean \"shield_bash\"?", mistake.ToString());
    }

    /// <summary>
    /// Goes through the game's own start instead of calling the check directly, so it fails if the
    /// start ever leaves the check out.
    /// </summary>
    [Fact]
    public void TheGameDoesNotStartOnContentThatBreaksARule() =>
        Assert.Throws<ContentException>(() => TestWorld.WholeGame("- {id: x, like: knight, activeIDs: []}"));

    // The font's package has the character, but the game's cut of it does not, for no text used it. Any text counts,
    // whatever kind of entry writes it.
    [Theory]
    [InlineData("- {id: y, like: knight, title: \"骑龘\"}")]
    [InlineData("- !TextMap {id: y, map: {骑: \"<color=#8a5c0c>龘</color>\"}}")]
    public void ACharacterThatTheShippedFontLacksStopsTheGameAtItsLine(string entry)
    {
        var mistake = Assert.Single(MistakesOf($"- {{id: x, like: knight}}\n{entry}\n"));

        // The message names the character and the script that remakes the font, so the cure can be
        // read straight from it.
        Assert.EndsWith(":2: the font has no glyph for \"龘\": remake it with tools/make-font.sh", mistake.ToString());
    }

    // Each case is a sound entry of the campaign with one thing spoilt.
    [Theory]
    [InlineData("{id: x, like: knight, allHeroAttributes: [{attributes: {health: 5}}]}", "the table lacks stamina")]
    [InlineData("{id: x, like: knight, icon: null}", "needs a picture")]
    [InlineData("{id: x, like: knight, stateAddors: [hero_tips, hero_rules]}", "the first of stateAddors")]
    [InlineData("{id: x, like: knight, activeIDs: [move]}", "needs garrison")]
    [InlineData("{id: x, like: knight, uniqueActiveIDs: [devour]}", "for opponents only")]
    [InlineData("{id: x, like: rat, passiveIDs: [land_rent]}", "for the player's heroes only")]
    [InlineData("{id: x, like: knight, passiveIDs: [stalwart_2]}", "must begin a chain")]
    [InlineData("{id: x, like: stone_hide, nextTraitID: ''}", "no trait \"\"")]
    [InlineData("{id: x, like: cleave, attackEffectName: snow_cold}", "only a weather may give")]
    [InlineData("{id: x, like: lance_charge, entityObjExpression: '{0} + {2}'}", "no formula")]
    [InlineData("{id: x, like: cleave, damageAfterVision: 9}", "beyond the end of its vision")]
    [InlineData("{id: x, like: cleave, _attackVision: !QueueVision {visions: [dust, wet_drip]}}", "must end by itself")]
    [InlineData("{id: x, like: vertigo, _vertigoVision: dust}", "must stand until")]
    [InlineData("{id: x, like: vertigo, _vertigoVision: {like: vertigo_stars, endType: Inactive}}", "can overlap itself")]
    [InlineData("{id: x, like: magic_barrier, stopAnimation: energy}", "must end the barrier's vision")]
    [InlineData("{id: x, like: battle_roar, selectTeam: Friend}", "exactly one of")]
    [InlineData("{id: x, like: battle_roar, effectName: vertigo}", "needs 2 turns")]
    [InlineData("{id: x, like: fumigate, targetTeam: None}", "targetTeam must be set")]
    [InlineData("{id: x, like: invest, _investVision: null}", "_investVision must be set")]
    [InlineData("{id: x, like: call_rain, turnPCurve: [[0, 0], [1, 3]]}", "1 turn or more")]
    [InlineData("{id: x, like: herbal_remedy, _effectTypes: [Base]}", "would remove upkeep")]
    [InlineData("{id: x, like: disease_proof, effectType: Base}", "would refuse upkeep")]
    [InlineData("{id: x, like: ravenous, targetAttribute: stamina}", "cannot aim at stamina")]
    [InlineData("{id: x, like: ravenous, targetAttribute: powr}", "did you mean \"power\"")]
    [InlineData("{id: x, like: furnace_heart, fixedValues: [100]}", "equally long")]
    [InlineData("{id: x, like: compound_interest, isInt: true}", "cannot be isInt")]
    [InlineData("{id: x, like: magic_barrier, barrierType: None}", "damage types must be set")]
    [InlineData("{id: x, like: passionate, rates: [1]}", "as long as attributeNames")]
    [InlineData("{id: x, like: heatwave}", "belongs to another weather entry")]
    [InlineData("{id: x, like: locust_plague, name: 蝗灾}", "exactly one link")]
    [InlineData("{id: x, like: fur_coat, _damageRateMap: {Ice | Water: -1}}", "one damage type alone")]
    [InlineData("{id: x, like: rat, uniqueActiveIDs: [cleave]}", "needs the NormalAttackAT \"gnaw\"")]
    [InlineData("{id: x, like: bandit, activeIDs: [garrison, withdraw]}", "needs the MoveAT")]
    [InlineData("{id: x, like: rat, stateAddors: [!HeroAIStateUnit {like: opponent_rules, _ai: rest}]}", "must be a DiceHeroAI")]
    [InlineData(
        "{id: x, like: rat, stateAddors: [!HeroAIStateUnit {like: opponent_rules, _ai: !DiceHeroAI {_childrenAI: [!UniversalAI {activeId: gnaw}]}}]}",
        "opens a picker")]
    [InlineData("{id: x, like: level_02}", "in no region")]
    [InlineData("{id: x, like: level_02, selfInitItems: {food: null}}", "each side must be given")]
    [InlineData("{id: x, like: level_02, enemyFightHeros: [{id: rat}]}", "must place an opponent")]
    [InlineData("{id: x, like: level_02, enemyFightHeros: [{id: rat, layout: true, position: [0, 2]}]}", "rows 3-5")]
    [InlineData("{id: x, like: level_02, enemyFightHeros: [{id: rat, layout: true, position: [0, 3]}, {like: previous}]}", "on one cell")]
    [InlineData("{id: x, like: level_02, enemyFightHeros: [{id: knight, layout: true, position: [0, 3]}]}", "the other side")]
    [InlineData("{id: x, like: level_07, enemyFightHeros: [{id: devourer, rank: 1}]}", "at rank 0")]
    [InlineData("{id: x, like: level_07, enemyFightHeros: [{id: wraith}]}", "must place an opponent")]
    [InlineData("{id: x, like: campaign, levelLocks: [9, 4]}", "must ascend")]
    [InlineData("{id: x, like: campaign, notipTraits: [garrison]}", "must stand in notipTraits")]
    [InlineData("{id: x, like: campaign, levelSucSheet: {like: victory, _levelSuccessUnits: [{levels: [1, 3]}, {levels: [3, 4]}]}}", "overlap")]
    [InlineData("{id: x, like: campaign, levelSucSheet: {like: victory, defaultUnit: {exp: 999}}}", "less than one rank")]
    [InlineData("{id: x, like: campaign, regions: [{like: fields, levels: [level_07]}]}", "a challenge cannot be")]
    [InlineData("{id: x, like: campaign, regions: [{like: fields, levels: [level_03]}]}", "an opponent to act first")]
    [InlineData("{id: x, like: campaign, newGameHeros: [knight]}", "a new game to have exactly")]
    [InlineData("{id: x, like: campaign, heroSelectors: [tavern_draw]}", "to offer \"blacksmith\"")]
    [InlineData("{id: x, like: campaign, heroSelectors: [!FixedTavernSelectorObject {fixedHeros: {1: hunter}}]}", "to offer \"blacksmith\"")]
    [InlineData("{id: x, like: campaign, priceSheet: {like: prices, _idPriceMap: {blacksmith: 999}}}", "level 1 to pay for him")]
    [InlineData("{id: x, like: campaign, levelFailSheet: victory}", "must promise nothing")]
    [InlineData("!VibrateVision {id: x, duration: 1}", "amplitude must be set")]
    [InlineData("!FadeAudioPlayer {id: x}", "must loop")]
    [InlineData("{id: x, like: keywords, map: {伤害: 伤害}}", "overlaps")]
    [InlineData("{id: x, like: stone_hide, description: '<link=\"nowhere\">石</link>'}", "nothing explains")]
    public void ARuleFiresOnWhatBreaksIt(string entry, string rule) =>
        Assert.Contains(MistakesOf($"- {entry}"), mistake => mistake.Text.Contains(rule));

    /// <summary>
    /// Adds the text to the campaign, runs the check and returns all mistakes found. The text must
    /// be a YAML list, which is why the callers put "- " before a single entry. One entry can break
    /// several rules: a copy of level_02 is in no region, whatever else is spoilt in it. The rule
    /// table therefore looks for one matching mistake among all, while the tests on lines and
    /// characters ask for exactly one. As an example, the level units [1, 3] and [3, 4] both claim
    /// level 3, and the expected text is "overlap".
    /// </summary>
    private static IReadOnlyList<ContentMistake> MistakesOf(string yaml)
    {
        // The world is disposed of on return, but the mistakes come from the exception and are
        // read by the callers afterwards.
        using var world = TestWorld.WithContent(yaml);
        // If the check passes, this assertion fails, so a rule that no longer fires is noticed
        // here, before any message is compared.
        return Assert.Throws<ContentException>(() => ContentCheck.Run(world.Files)).Mistakes;
    }
}

/*
 * Drives the shared hero panel against a small running fight and reads back what a player would
 * see: button states, passive text, effect tiles and reported presses. The constructor builds the
 * screens before it fetches the panel, starts the fight, and opens the panel last, so each test
 * only has to choose the hero to show. Button states are compared as one short string made by the
 * helper at the end.
 */
using Velmora.Presentation.UI;
using Velmora.Screens;
using Velmora.Traits;

namespace Velmora.Tests.Presentation.UI;

public sealed class HeroPanelTests : IDisposable
{
    /// <summary>
    /// The costs sit around ann's stamina of 10: light costs exactly that, heavy half a point more,
    /// and locked is affordable but gets locked in the constructor.
    /// </summary>
    private readonly TestFight fight = new("""
        - !NormalAttackAT {id: light, consumeStamina: 10}
        - !NormalAttackAT {id: heavy, consumeStamina: 10.5}
        - !NormalAttackAT {id: locked, consumeStamina: 1}
        - !InfoPT {id: calm, name: 沉着, description: 不慌。}
        - !VertigoEffect {id: dizzy, remainTurn: 2}
        - !VertigoEffect {id: secret, remainTurn: 2, visible: false}
        - !Hero {id: ann, like: knight, activeIDs: [light, heavy], uniqueActiveIDs: [locked], passiveIDs: [calm]}
        - !Hero {id: bob, like: knight, activeIDs: [light], passiveIDs: []}
        """);

    private readonly HeroInfoUI panel;

    public HeroPanelTests()
    {
        SharedScreens.Build();
        panel = UIManager.Get<HeroInfoUI>(UIKeys.HeroInfo);
        fight.Friend("ann", 1, 2, "stamina=10").Friend("ann2", 0, 2).Enemy("ann3", 1, 3).Start();
        fight.Trait<ActiveStateUnit>("ann", "locked").Lock();
        panel.Open();
    }

    public void Dispose() => fight.Dispose();

    /// <summary>
    /// For ann, light is on because 10 covers 10, heavy is off with the warning because 10.5 does
    /// not fit, and locked is off without a warning because stamina is not what stops it. The
    /// waiting ann2 gets no usable button at all.
    /// </summary>
    [Theory]
    [InlineData("ann", "on off! off")]
    [InlineData("ann2", "off off off")]
    public void OnlyTheActingHeroMayUseWhatItCanAfford(string name, string buttons)
    {
        panel.ShowHero = fight[name];
        Assert.Equal(buttons, Buttons());
    }

    [Fact]
    public void AnOpponentIsNeverThePlayersToUse()
    {
        // The turn is passed to the opponent first, so the buttons are off because of its side and
        // not because it is waiting.
        fight.PassTo("ann3");
        panel.ShowHero = fight["ann3"];
        Assert.Equal(("off off off", false), (Buttons(), panel.heroShower.friendly));
    }

    [Fact]
    public void AHeroOutsideTheFightShowsTheTemplatesOfItsTraits()
    {
        panel.ShowHero = EntityFactory.GetHeroInstance("ann");
        Assert.Equal(("off off off", "沉着: 不慌。\n"), (Buttons(), panel.passiveText.Label.Text));
    }

    [Fact]
    public void ANoteSaysSoWhenAHeroHasNoPassiveTrait()
    {
        // Showing bob and then ann proves that the note is switched both ways and does not stay on
        // from the previous hero.
        var note = panel.noPassiveNote!;
        panel.ShowHero = EntityFactory.GetHeroInstance("bob");
        Assert.Equal(("", true), (panel.passiveText.Label.Text, note.ActiveSelf));
        panel.ShowHero = fight["ann"];
        Assert.False(note.ActiveSelf);
    }

    [Fact]
    public void ThePanelFollowsTheShownHeroOnly()
    {
        // Switching from ann2 to ann must end the panel's interest in ann2, so the effect given to
        // ann2 adds no tile. The one given to ann adds none either, because it is not visible.
        panel.ShowHero = fight["ann2"];
        panel.ShowHero = fight["ann"];
        fight.Give("ann2", "dizzy");
        fight.Give("ann", "secret");
        Assert.Empty(panel.effectButtons.Tiles);

        var effect = fight.Give("ann", "dizzy");
        Assert.Equal(effect, Assert.Single(panel.effectButtons.Tiles).ShowEffect);
        effect.End();
        Assert.Empty(panel.effectButtons.Tiles);

        // Setting the attribute leaves the buttons as they were; they are refreshed within the
        // next two steps, so a check straight after the change still sees the old state.
        fight["ann"].SetAttribute(Attributes.ActionPoint, 0);
        Assert.StartsWith("on", Buttons());
        fight.Step(2);
        Assert.StartsWith("off", Buttons());
    }

    [Fact]
    public void PressesAreReportedOnceWithTheirAction()
    {
        var heard = new List<string>();
        panel.onActiveActionClicked.AddListener((_, action) => heard.Add($"use {action.ID}"));
        panel.onActiveInfoClicked.AddListener((_, action) => heard.Add($"explain {action.ID}"));
        panel.onClose.AddListener(_ => heard.Add("closed"));
        panel.ShowHero = fight["ann"];
        // The constructor has already opened the panel. Opening it again must not attach the
        // button handlers twice, or each press would be heard double.
        panel.Open();

        fight.World.Tap(panel.FindButton("light")!.actionButton);
        fight.World.Tap(panel.FindButton("locked")!.infoButton);
        fight.World.Tap(panel.closeButton);
        // The close button has already closed the panel, so this second close must not report
        // again.
        panel.Close();
        Assert.Equal(["use light", "explain locked", "closed"], heard);
    }

    /// <summary>Each shown button; "!" is the stamina warning.</summary>
    private string Buttons() => string.Join(' ', panel.activeButtons.Concat(panel.uniqueActiveButtons)
        .Where(button => button.IsLive)
        .Select(button => (button.actionButton.Interactable ? "on" : "off") + (button.staminaText!.ActiveSelf ? "!" : "")));
}

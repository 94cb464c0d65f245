/*
 * Tests the shared boxes, lists and tiles through simulated taps and direct calls, with a small
 * world of two heroes and two items. The screens are built once per test and fetched by key, so
 * several tests check what a panel keeps or drops when it is reopened. Events are collected as
 * strings in one list, which makes both their order and their number part of the check.
 */
using Velmora.Engine.Ui;
using Velmora.Fights.Selectors;
using Velmora.Presentation.UI;
using Velmora.Screens;

namespace Velmora.Tests.Presentation.UI;

public sealed class PanelTests : IDisposable
{
    /// <summary>
    /// Only the sword has a material price, and health and its maximum differ between the two
    /// attribute entries so that a rank change shows.
    /// </summary>
    private readonly TestWorld world = new("""
        - !Hero
          id: ann
          levelUpExps: [100, 200, 350]
          allHeroAttributes: [{attributes: {health: 10, max_health: 0}}, {attributes: {health: 20, max_health: 80}}]
        - !Hero {id: bob, like: ann}
        - !Equipment {id: sword, spendMaterial: 3}
        - !Equipment {id: axe}
        """);

    private readonly List<string> heard = [];

    public PanelTests() => SharedScreens.Build();

    public void Dispose() => world.Dispose();

    [Fact]
    public void AQuestionIsAnsweredWhileOpenAndThenCloses()
    {
        // The answers are logged together with the open state: True shows that the handler runs
        // before the box closes. Three closings in a row come from the cancel button, the close
        // button and the explicit Close, which reports even though the box is already closed.
        var box = UIManager.GetInfoBox(InfoBoxIDs.Quest)!;
        box.onConfirm.AddListener(_ => heard.Add($"yes {box.Opening}"));
        box.onCancel.AddListener(_ => heard.Add($"no {box.Opening}"));
        box.onClosed.AddListener(_ => heard.Add("closed"));
        foreach (var button in new[] { box.confirmButton, box.cancelButton, box.closeButton })
        {
            box.Open();
            // While the box is open, even a press near the corner has to hit something.
            Assert.NotNull(Stage.Instance.TargetAt(new(5, 5)));
            world.Tap(button);
        }
        box.Close();
        // Without automatic closing an answer is reported but no closing follows, so the log ends
        // with the answer.
        box.autoClose = false;
        box.Open();
        world.Tap(box.confirmButton);

        Assert.Equal(["yes True", "closed", "no True", "closed", "closed", "closed", "yes True"], heard);
    }

    /// <summary>
    /// A lookup with the wrong panel type gives null just as an unknown key does, instead of
    /// throwing.
    /// </summary>
    [Fact]
    public void AKeyThatHoldsAnotherKindOfPanelIsFoundEmpty()
    {
        Assert.Null(UIManager.Find<ItemInventoryUI>(UIKeys.UpHeros));
        Assert.Null(UIManager.Find<HeroInventoryUI>("nowhere"));
        Assert.Same(UIManager.GetUI(UIKeys.UpHeros), UIManager.Find<HeroInventoryUI>(UIKeys.UpHeros));
    }

    [Fact]
    public void AHeroListReportsEachPressOnceAndReusesItsCards()
    {
        var (ann, bob) = (Hero("ann"), Hero("bob"));
        var (list, other) = (UIManager.Get<HeroInventoryUI>(UIKeys.UpHeros), UIManager.Get<HeroInventoryUI>(UIKeys.DownHeros));
        list.onHeroShowerClicked.AddListener(card => heard.Add(card.Hero.ID));
        list.onConfirmed.AddListener(_ => heard.Add("confirmed"));
        list.Selector = new CustomSelector([bob.Card, ann.Card]);
        list.Open();
        list.HeroShowers[0].Selected = true;
        world.Step();
        // Counted with two cards in use. At the end ann's card is in this list and bob's in the
        // other, so an equal count means the removed card was reused instead of a new one being
        // created.
        var objects = world.Scene.ObjectCount;
        list.Open();
        Assert.DoesNotContain(list.HeroShowers, card => card.Selected);

        world.Tap(list.HeroShowers[0]);
        // The second removal finds no bob and must leave ann's card alone.
        list.RemoveHero(bob);
        list.RemoveHero(bob);
        other.Open();
        // The listener hangs on the first list only, so a press on this card, possibly a reused
        // one, must not be heard there.
        world.Tap(other.AddHero(bob));
        world.Tap(Assert.Single(list.HeroShowers));
        world.Tap(list.confirmButton);

        Assert.Equal(["bob", "ann", "confirmed"], heard);
        Assert.Equal(objects, world.Scene.ObjectCount);
    }

    /// <summary>
    /// Selectors, button state, text and cell template set by one user must all be gone after
    /// closing and reopening.
    /// </summary>
    [Fact]
    public void ASharedListForgetsItsLastUser()
    {
        var (sword, axe) = (ItemFactory.GetItem("sword")!, ItemFactory.GetItem("axe")!);
        var list = UIManager.Get<ItemInventoryUI>(UIKeys.UpItems);
        list.Selector = new CustomSelector([sword.Card, axe.Card]);
        list.DisableSelector = new CustomSelector([axe.Card]);
        list.Open();
        Assert.Equal([false, true], list.ItemUIs.Select(cell => cell.disabledUI!.ActiveSelf));
        (list.infoButton!.Interactable, list.selectedText!.Text, list.TempItemUI) = (false, "2", ItemCell.PricedTemplate());
        Assert.Equal("3", Assert.IsType<EquipmentUI>(list.AddItem(sword)).materialText!.Text);

        list.Close();
        list.Open();
        // A priced cell would count as true here, so two false values mean that both cells are of
        // the plain kind again and neither is disabled.
        Assert.Equal([false, false], list.ItemUIs.Select(cell => cell is EquipmentUI || cell.disabledUI!.ActiveSelf));
        Assert.Equal((true, ""), (list.infoButton.Interactable, list.selectedText.Text));
    }

    [Fact]
    public void HidingATileKeepsItsMarks()
    {
        var card = UIManager.Get<HeroInventoryUI>(UIKeys.UpHeros).AddHero(Hero("ann"));
        // The remaining turns are cut to a whole number, so 2.7 is shown as 2.
        card.Hero.SetAttribute(Attributes.RemainLayoutTurn, 2.7f);
        card.SetVisible(false);
        card.SetVisible(true);
        Assert.Equal((false, true, "2"), (card.selectedImage!.ActiveSelf, card.remainTurnShow!.ActiveSelf, card.remainTurnText!.Text));

        var cell = ItemCell.PricedTemplate();
        (cell.Selected, cell.ShowMaterial) = (true, false);
        cell.SetVisible(false);
        // A hidden tile switches its mark off but remembers the selection, so the mark returns
        // when the tile is shown, while the marks that were off stay off.
        Assert.False(cell.selectUI!.ActiveSelf);
        cell.SetVisible(true);
        Assert.Equal((true, false, false), (cell.selectUI.ActiveSelf, cell.disabledUI!.ActiveSelf, cell.materialUI!.ActiveSelf));
    }

    /// <summary>
    /// Of 387.5 points the first two ranks use 100 and 200, leaving 87.5 of 350, a quarter, shown
    /// as 88. Halves go to the even number, so 2.5 is shown as 2. At 650 all ranks are used up: the
    /// text is empty and the bar full. A maximum health of 0 gives an empty bar rather than a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "2/100", 0.025f, "10/0", 0)]
    [InlineData(387.5f, "88/350", 0.25f, "20/80", 0.25f)]
    [InlineData(650, "", 1, "20/80", 0.25f)]
    public void TheNumbersAreThoseOfTheRankReached(float earned, string exp, float expFill, string health, float healthFill)
    {
        var (hero, panel) = (Hero("ann"), UIManager.Get<HeroInfoUI>(UIKeys.HeroInfo));
        hero.Exp += earned;
        panel.ShowHero = hero;

        var gauge = panel.attributeShowers.OfType<BarAttributeShower>().First();
        Assert.Equal((exp, expFill), (panel.heroShower.expText!.Text, panel.heroShower.expBar!.Fill));
        Assert.Equal((health, healthFill), (gauge.showText!.Text, gauge.bar!.Fill));
    }

    /// <summary>
    /// For 45 the thresholds 60 and 90 are not passed and 60 is the lower, hence B. A value above
    /// all thresholds, such as 95, gets the highest degree, and -5 gets the lowest.
    /// </summary>
    [Fact]
    public void ADegreeIsTheLowestThresholdNotPassed()
    {
        var degrees = new DegreeAttributeShower { valueTextMap = { [90] = "A", [60] = "B", [30] = "C", [0] = "D" } };
        Assert.Equal("ABBCDD", string.Concat(new float[] { 95, 60, 45, 30, 0, -5 }.Select(degrees.GetText)));
    }

    private static Hero Hero(string id) => EntityFactory.GetHeroInstance(id)!;
}

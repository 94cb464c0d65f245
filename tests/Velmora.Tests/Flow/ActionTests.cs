/*
 * Plays fights by tapping panels and checks what an action costs, when it is refused and whether
 * the battlefield is free again afterwards. A test usually goes from the town into a fight with
 * `BeginFight` or `BeginTurn`, opens a picker with `Press`, then cancels, confirms or aims.
 * Attributes are set directly where a test needs an exact amount of points or stamina. The tests
 * share the stock of the first level, set in the constructor, so a change to it must come before
 * the fight begins.
 */
using Velmora.Engine.Ui;
using Velmora.Fights;
using Velmora.Flow;
using Velmora.Playtest.Players;
using Velmora.Presentation.UI;
using Velmora.Traits;
using static Velmora.Playtest.Driving.Panels;

namespace Velmora.Tests.Flow;

/// <summary>The heroes' actions, taken through the real panels.</summary>
public sealed class ActionTests : FlowTest
{
    private const string Smith = "blacksmith";

    /// <summary>
    /// Food and material are ample, but there is one population only, which the test of calling a
    /// hero back uses up.
    /// </summary>
    public ActionTests()
    {
        player.StartNewGame();
        Level(1).selfInitItems = new() { [ItemIDs.Food] = 500, [ItemIDs.Material] = 500, [ItemIDs.Population] = 1 };
    }

    private static FightTeamData Side => FightManager.SelfTeam;

    /// <summary>
    /// Goes through each hero of the player's group in a fight of its own. `taken.Add` is the
    /// filter, so an action that several heroes share is tried only with the first of them.
    /// </summary>
    [Fact]
    public void EveryActionOfEveryHeroCanBeCancelledForFreeAndThenTaken()
    {
        PlayerManager.AddEquipment("leather_armor");
        var taken = new HashSet<string>();
        foreach (var template in EntityFactory.GetGroup(EntityFactory.PlayerHerosGroup)!.Cast<Hero>())
        {
            // Leaving out the hero under test keeps it from being picked twice and still leaves at
            // least two others, one to stand beside it and one in reserve to be called.
            var others = new[] { Knight, Warrior, Villager }.Where(id => id != template.ID).ToArray();
            if (!PlayerManager.ContainsHero(template.ID))
                PlayerManager.AddHero(template.ID);
            var hero = BeginFight([template.ID, others[0]], reserve: [others[1]]);
            Stock("leather_armor");
            AwaitTurnOf(hero);

            foreach (var id in template.UniqueActiveIDs.Concat(template.ActiveIDs).Where(taken.Add))
                CancelAndTake(hero, ActionOf(hero, id));

            // Ends the fight at once and goes back, because `BeginFight` sets out from the town.
            FightManager.EndFight(FightTeam.Enemy);
            game.Tap(ResultPanel.backButton);
        }
    }

    /// <summary>
    /// The smith starts with 9 points and ends with 6: forging, putting on and taking off cost one
    /// each, and the refused cape costs nothing.
    /// </summary>
    [Fact]
    public void AForgedPieceIsPaidForPutOnAndTakenOff()
    {
        PlayerManager.AddHero(Smith);
        Array.ForEach(["leather_armor", "iron_armor"], id => PlayerManager.AddEquipment(id));
        var price = (int)PlayerManager.EquipmentInventory.GetAllEquipments()[0].SpendMaterial;
        // With just the price of the first piece in stock, the leather armour can be confirmed and
        // the iron armour cannot, and forging brings the counter to nought.
        Level(1).selfInitItems[ItemIDs.Material] = price;
        var smith = BeginTurn(Smith, actionPoints: 9);
        var armor = smith.GetAttribute(Attributes.Armor);

        Press(smith, "forge");
        Assert.Equal([true, false], ConfirmableEntries());
        Confirm("leather_armor");
        Assert.Equal("x0", FightFrame.selfMaterialUI.numText!.Text);

        // A piece whose profession does not suit the smith gives the `false` in the middle of the
        // next list.
        var unfit = ItemFactory.GetItemGroup(ItemFactory.PlayerEquipmentsGroup)!.Cast<Equipment>()
            .First(piece => !piece.Profession.Matches(smith.Profession));
        Array.ForEach([unfit.ID, "straw_cape"], Stock);
        smith.SetAttribute(Attributes.MaxEquipment, 1);
        Press(smith, "equip");
        Assert.Equal([true, false, true], ConfirmableEntries());
        Confirm("leather_armor");
        Assert.True(smith.GetAttribute(Attributes.Armor) > armor);

        // The one place is taken by the leather armour. The cape can still be confirmed, but a box
        // then says that the maximum is reached, and the list stays open until it is cancelled.
        Press(smith, "equip");
        Confirm("straw_cape");
        Assert.Equal("当前可装备数量已达最大，无法进行装备", Box(InfoBoxIDs.MidTitle).descriptionText.Text);
        game.Tap(Box(InfoBoxIDs.MidTitle).closeButton!);
        game.Tap(PieceList.cancelButton!);

        Press(smith, "disarm");
        Assert.Equal([true], ConfirmableEntries());
        Confirm("leather_armor");
        // The three pieces are the leather armour, back in stock, the unfit piece and the cape.
        Assert.Equal((armor, 3), (smith.GetAttribute(Attributes.Armor), Side.Equipments.Length));
        Assert.Equal(6, smith.GetAttribute(Attributes.ActionPoint));

        // The confirm button answers for the selected entry, so each cell is tapped before the
        // button is read. The last cell stays selected, which is why `Confirm` taps its own first.
        bool[] ConfirmableEntries() => Array.ConvertAll([.. PieceList.ItemUIs], cell =>
        {
            game.Tap(cell);
            return PieceList.confirmButton!.Interactable;
        });

        void Confirm(string piece)
        {
            game.Tap(PieceList.ItemUIs.Single(cell => cell.item!.ID == piece));
            game.Tap(PieceList.confirmButton!);
        }
    }

    /// <summary>
    /// With a wait of 2, a warrior who leaves in turn 1 cannot be placed in turns 1 and 2 but can
    /// in turn 3. The knight tries once in each turn, and the loop ends when two heroes stand.
    /// </summary>
    [Fact]
    public void AHeroWhoHasLeftIsCalledAgainOnlyAfterItsWaitAndForOnePopulation()
    {
        var knight = BeginFight([Knight, Warrior]);
        var warrior = new Vector2Int(1, 1).Hero()!;
        Side.heros[1].SetAttribute(Attributes.LayoutTurn, 2);
        warrior.Card.LeaveGrid();
        var (cell, left) = (new Vector2Int(0, 0), FightManager.TotalTurn);

        while (Standing.Length == 1)
        {
            AwaitTurnOf(knight);
            Press(knight, "layout");
            game.Tap(Entry(Warrior));
            // A look at the warrior's details in between must not free the field, or the tap on
            // the cell would no longer belong to the call.
            game.Tap(HeroList.infoButton!);
            game.Tap(HeroPanel.closeButton!);
            Assert.True(CPFight.Instance.Disabled);
            // Read before the tap, so that nothing the tap sets going can change the turn it is
            // compared with.
            var turn = FightManager.TotalTurn;
            game.Tap(CardAt(cell));
            Assert.Equal(turn == left + 2, cell.Hero() is not null);
            // The list can still be cancelled only if the call was refused. The panel must then
            // show the knight again, not the warrior looked at before, and the knight rests to let
            // the turn go on.
            if (game.TryTap(HeroList.cancelButton))
            {
                Assert.Same(knight, HeroPanel.ShowHero);
                Press(knight, "garrison");
                player.Answer(false);
            }
        }

        AssertFieldIsFree();
        Assert.Equal("x0", FightFrame.selfPopulation.numText!.Text);
        AwaitTurnOf(knight);
        game.Tap(knight);
        Assert.False(ButtonOf("layout").Interactable);
    }

    /// <summary>
    /// The limit is the stamina used by a turn plus that used by the action. One point above it the
    /// target picker opens straight away; exactly at it the question comes first.
    /// </summary>
    [Fact]
    public void TheWarningOfExhaustionComesAtTheLimitAndMayLeadToAnotherQuestion()
    {
        Campaign.Current.notipTraits = [];
        var knight = BeginTurn(Knight);
        var limit = knight.GetAttribute(Attributes.TurnStamina) + ActionOf(knight, "shield_bash").GetConsumeStamina();

        knight.SetAttribute(Attributes.Stamina, limit + 1);
        Press(knight, "shield_bash");
        game.Tap(CPHeroSelect.Instance.SelectUI!.cancelButton);
        knight.SetAttribute(Attributes.Stamina, limit);
        Press(knight, "shield_bash");
        Assert.Equal(Campaign.Current.suddenTipText, Asked);
        player.Answer(false);

        // At 1 stamina, a yes to the first question leads to a second one about eating, and a yes
        // to that uses food from the 500.
        knight.SetAttribute(Attributes.Stamina, 1);
        Press(knight, "garrison");
        player.Answer(true);
        Assert.StartsWith("是否进食", Asked);
        player.Answer(true);
        Assert.True(Side.Stock(ItemIDs.Food) < 500);
        AssertFieldIsFree();
    }

    /// <summary>
    /// The warrior keeps the fight alive when the knight dies, so somebody must still get a turn,
    /// and the villager in reserve gives `layout` a hero to offer.
    /// </summary>
    [Theory]
    [InlineData("shield_bash", true)]
    [InlineData("garrison", true)]
    [InlineData("layout", true)]
    [InlineData("equip", false)]
    [InlineData("move", false)]
    public void APickerClosesWhenItsHeroDiesOrItsTurnEnds(string action, bool dies)
    {
        var knight = BeginFight([Knight, Warrior], reserve: [Villager]);
        AwaitTurnOf(knight);
        Press(knight, action);

        if (dies)
            Kill(knight);
        else
            FightManager.EndEntityTurn();
        game.Wait(3);

        AssertFieldIsFree();
        Assert.NotNull(player.AwaitTurn());
    }

    /// <summary>
    /// The apprentice has aimed and finished before the knight starts aiming. Its leaving must not
    /// close the knight's selection, so the tap on the post still has to count.
    /// </summary>
    [Fact]
    public void WhoeverIsAimingGoesOnWhenAHeroWhoAimedBeforeIsGone()
    {
        var knight = BeginFight([Knight, Apprentice]);
        var apprentice = new Vector2Int(1, 1).Hero()!;
        var post = new Vector2Int(1, 3);
        AwaitTurnOf(apprentice);
        player.Perform(apprentice, new Move(ActionOf(apprentice, "apprentice_flame_0")) { Cell = post });
        AwaitTurnOf(knight);
        Press(knight, "shield_bash");

        apprentice.Card.LeaveGrid();
        game.Tap(CardAt(post));

        AssertFieldIsFree();
        game.WaitUntil(() => !knight.Card.IsActing());
    }

    /// <summary>
    /// Two action points matter here: after the flame one is left, so the button was shut because
    /// the flame had not landed and not for want of points.
    /// </summary>
    [Fact]
    public void NoActionCanBePressedUntilTheLastHasLanded()
    {
        var apprentice = BeginTurn(Apprentice, actionPoints: 2);
        Press(apprentice, "apprentice_flame_0");
        game.Pace = 0;
        game.Tap(CardAt(new(1, 3)));
        game.Tap(apprentice);

        Assert.False(ButtonOf("garrison").Interactable);
        game.WaitUntil(() => ButtonOf("garrison").Interactable);
        Assert.Equal(1, apprentice.GetAttribute(Attributes.ActionPoint));
    }

    /// <summary>
    /// Puts a finished piece into the team's stock without forging it or paying for it. The piece
    /// is initialised before it is added.
    /// </summary>
    private static void Stock(string piece)
    {
        var made = (Equipment)ItemFactory.GetItemInstance(piece)!;
        made.Init();
        Side.AddEquipment(made);
    }

    /// <summary>
    /// Finds the button that leaves whatever picker or question is open, or null if there is none.
    /// When the layout panel is open too, the selection's own button is passed over in favour of
    /// the hero list's.
    /// </summary>
    private static Button? WayBack() =>
        IsOpen(PanelIDs.HeroSelect) && !IsOpen(PanelIDs.HeroLayout) ? CPHeroSelect.Instance.SelectUI!.cancelButton
        : HeroList.Opening ? HeroList.cancelButton
        : PieceList.Opening ? PieceList.cancelButton
        : QuestionBox.Opening ? QuestionBox.closeButton : null;

    /// <summary>
    /// The points are set after the turn has begun, so that the start of the turn cannot overwrite
    /// them.
    /// </summary>
    private Hero BeginTurn(string id, int actionPoints = 1)
    {
        var hero = BeginFight([id]);
        AwaitTurnOf(hero);
        hero.SetAttribute(Attributes.ActionPoint, actionPoints);
        return hero;
    }

    /// <summary>
    /// Needs a move open to the hero and fails by name if there is none. If pressing opens a picker
    /// or question, it is cancelled, points and stamina must be as before, and the player then
    /// performs the move anew; if nothing opens, the press itself has taken the action.
    /// </summary>
    private void CancelAndTake(Hero hero, ActiveStateUnit action)
    {
        hero.SetAttribute(Attributes.ActionPoint, 5);
        hero.SetAttribute(Attributes.Stamina, 90);
        game.WaitUntil(() => action.Limitor <= 0 && HeroToAct == hero, $"{action.ID} to be possible");
        var move = Move.OpenTo(hero).FirstOrDefault(move => move.Action == action);
        Assert.True(move is not null, $"{action.ID} has no target.");
        var before = Means();

        Press(hero, action.ID);
        if (WayBack() is { } cancel)
        {
            game.Tap(cancel);
            // The ID stands on both sides only so that a failure shows which action it was.
            Assert.Equal((action.ID, before, true), (action.ID, Means(), CPFight.Instance.Disabled));
            game.Tap(HeroPanel.closeButton!);
            AssertFieldIsFree();
            player.Perform(hero, move);
        }

        // A hero who is no longer on the grid also ends the wait, since its points and stamina
        // need not change then.
        game.WaitUntil(() => !hero.Card.IsPlaced() || Means() != before, $"{action.ID} to be paid");
        AssertFieldIsFree();

        (float, float) Means() => (hero.GetAttribute(Attributes.ActionPoint), hero.GetAttribute(Attributes.Stamina));
    }
}

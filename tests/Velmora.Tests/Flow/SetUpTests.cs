/*
 * Follows a level from the map through picking heroes and blueprints and placing them to the first
 * turn, and checks what each step permits and what a cancelled one leaves. The steps run in that
 * order: OpenLevel, PickHeroes, PickBlueprints, Place, then confirmButton. Every test begins in a
 * new game with its four heroes. Owned gives the profile's hero, whereas BeginFight and SetUp
 * return the one in the fight.
 */
using Velmora.Fights;
using Velmora.Flow;
using Velmora.Presentation.UI;
using static Velmora.Playtest.Driving.Panels;

namespace Velmora.Tests.Flow;

/// <summary>From the map to the first turn.</summary>
public sealed class SetUpTests : FlowTest
{
    public SetUpTests() => player.StartNewGame();

    private static HeroInventoryUI Picked => UIManager.Get<HeroInventoryUI>(UIKeys.DownHeros);

    /// <summary>
    /// Level 11 is the first of the region that starts after 10 levels. Level 31 lies past 20 + 10,
    /// and the map stays on that region with its tenth level as the current one.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(10, 0, 10)]
    [InlineData(11, 10, 1)]
    [InlineData(31, 20, 10)]
    public void TheMapShowsThePlayersRegionAndOpensNoLockedLevel(int level, int levelsBefore, int current)
    {
        PlayerManager.Level = level;
        game.Tap(CPGame.Instance.fightCollider);
        var region = CPMap.Instance.Region!;

        Assert.Equal(levelsBefore, region.startIndex);
        // One sign stands for each icon: '-' before the current level, '*' for it and '#' after
        // it. Level 10 gives nine '-' and then '*'.
        Assert.Equal(
            new string('-', current - 1) + "*" + new string('#', region.levels.Length - current),
            string.Concat(region.levels.Select(icon => icon.relevel.ActiveSelf ? '-' : icon.level.ActiveSelf ? '*' : '#')));

        // Counting from 0, index current is the first level after the current one.
        Array.ForEach(region.levels[current..], game.Tap);
        Assert.False(IsOpen(PanelIDs.FightHero));
        game.Tap(region.levels[0]);
        Assert.True(IsOpen(PanelIDs.FightHero));
        Assert.Equal(levelsBefore + 1, CPMap.Instance.OpeningLevel);
    }

    [Fact]
    public void CancellingAnyStepLeavesNothingBehind()
    {
        // Gives the blueprint step something to pick.
        PlayerManager.AddEquipment("iron_sword");
        for (var steps = 0; steps < 3; steps++)
        {
            player.OpenLevel(1);
            // From the second pass on, this also shows that the cancelled pick was forgotten.
            Assert.Equal((4, 0), (Listed.Length, Picked.HeroShowers.Count));
            if (steps > 0)
                player.PickHeroes([Owned(Knight), Owned(Warrior)]);
            if (steps > 1)
            {
                player.PickBlueprints(PlayerManager.EquipmentInventory.GetAllEquipments());
                player.Place(Owned(Knight), new(0, 0));
            }

            // Pass 0 cancels while picking heroes, pass 1 at the blueprints, which have their own
            // button, and pass 2 with a hero already placed.
            game.Tap(steps == 1 ? PieceList.cancelButton! : HeroList.cancelButton!);

            Assert.True(player.IsInTown);
            Assert.Empty(FightManager.PlacedCards);
            Assert.Equal(0, FightTeam.All.Sides().Sum(side =>
                side.heros.Count + side.Items.Count + side.equipmentBlueprints.Count));
            Assert.Null(FightStateContainer.CurrentWeather);
            Assert.Null(FightManager.FightScene);
        }

        // After three cancelled tries the team must hold Villager alone, without the Knight and
        // Warrior picked before.
        BeginFight([Villager]);
        Assert.Equal([Villager], FightManager.SelfTeam.heros.Select(hero => hero.ID));
        Assert.Equal((1, 3), (FightManager.TotalTurn, FightManager.PlacedCards.Count));
        Assert.Equal(PlayerManager.EquipmentInventory.GetAllEquipments(), FightManager.SelfTeam.equipmentBlueprints);
    }

    [Fact]
    public void ThePickerNeedsOneHeroTakesNoMoreThanItMayAndWaitsForEachFlight()
    {
        ControlPanelManager.Get<CPFightHero>(PanelIDs.FightHero).maxSelectNum = 2;
        player.OpenLevel(1);
        Assert.False(HeroList.confirmButton!.Interactable);

        // With no pause between taps, the second comes while the first hero is still in flight and
        // is ignored, so the count stays at 1.
        game.Pace = 0;
        game.Tap(Entry(Knight));
        game.Tap(Entry(Warrior));
        game.Pace = 0.6f;
        game.Wait(1);
        Assert.Equal("1", Picked.selectedText!.Text);

        game.Tap(Picked.HeroShowers[0]);
        Assert.False(HeroList.confirmButton.Interactable);

        // At the normal pace the first two are taken and Knight, the third, is refused by the
        // limit of 2. He remains the one whose details infoButton shows.
        Array.ForEach([Warrior, Villager, Knight], id => game.Tap(Entry(id)));
        Assert.Equal([Warrior, Villager], Picked.HeroShowers.Select(shower => shower.Hero.ID));
        game.Tap(HeroList.infoButton!);
        Assert.Same(Owned(Knight), HeroPanel.ShowHero);
    }

    [Fact]
    public void HeroesArePlacedSwappedAndTakenBackOnThePlayersHalfOnly()
    {
        var cell = new Vector2Int(2, 1);
        player.OpenLevel(1);
        player.PickHeroes([Owned(Knight), Owned(Warrior)]);
        Assert.False(HeroList.confirmButton!.Interactable);
        Assert.False(CPHeroSelect.Instance.SelectUI!.Opening);

        game.Tap(Entry(Knight));
        game.TryTap(CardAt(new(1, 3)));
        Assert.Empty(FightManager.PlacedCards);
        game.Tap(Entry(Knight));
        Assert.Equal(Knight, HeroPanel.ShowHero!.ID);
        game.Tap(HeroPanel.closeButton!);

        player.Place(Owned(Knight), cell);
        // Warrior takes the occupied cell, and Knight goes back to the list.
        player.Place(Owned(Warrior), cell);
        Assert.Equal([Knight], Listed);
        Assert.True(HeroList.confirmButton.Interactable);

        game.Tap(CardAt(cell));
        Assert.Equal([Knight, Warrior], Listed);
        Assert.False(HeroList.confirmButton.Interactable);

        // Confirming does not wait for a hero in the air.
        player.Place(Owned(Knight), cell);
        game.Tap(Entry(Warrior));
        // Without a pause, the confirmation follows while Warrior is still on his way, yet he must
        // stand in the fight.
        game.Pace = 0;
        game.Tap(CardAt(new(0, 0)));
        game.Tap(HeroList.confirmButton);
        Assert.True(IsFighting);
        Assert.Equal([Knight, Warrior], Standing.Order());
    }

    [Fact]
    public void AHeroFightsAtItsPresentRankAndNotAtThatOfItsLastFight()
    {
        var before = BeginFight([Knight]).GetAttribute(Attributes.MaxHealth);
        player.GiveUp();
        // Exactly the first threshold is enough for rank 1. It is set on the profile's hero
        // between the fights, so the next fight has to take rank, health and passives from there.
        Owned(Knight).Exp = Owned(Knight).LevelUpExps[0];

        game.Tap(ResultPanel.againButton);
        var knight = SetUp([Knight]);

        Assert.Equal(1, knight.Rank);
        Assert.True(knight.GetAttribute(Attributes.MaxHealth) > before);
        Assert.Equal(Owned(Knight).PassiveIDs, knight.PassiveIDs);
    }

    [Fact]
    public void APresetAllyTakesItsCellAndWhoeverStoodThereStaysInReserve()
    {
        Level(1).selfFightHeros = [Unit("monk", 1, 2), new() { id = "miner" }];

        BeginFight([Knight, Warrior]);

        // The monk has displaced Knight, who stays in the team and can be laid out again. The
        // miner, given no cell here, neither stands on the field nor joins the list.
        Assert.Equal(["monk", Warrior], Standing.Order());
        Assert.Equal([Knight, Warrior], FightManager.SelfTeam.heros.Select(hero => hero.ID));
        Assert.All(FightManager.SelfTeam.heros, hero => Assert.True(CPLayout.Layoutable(hero)));
    }
}

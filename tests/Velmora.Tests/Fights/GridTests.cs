/*
 * Checks the cards on the grid and what becomes of heroes, equipment and listeners when they leave
 * it. The grid has 3 columns and 6 rows, friends in rows 0 to 2 and enemies in 3 to 5, and a
 * slot's index is column + 3 * row. Tests change it through FightManager or a card and then
 * compare the view, the table of placed cards and the pool. Several ask the factory for an item
 * again, because getting the same object back proves that it was pooled.
 */
using Velmora.Fights;

namespace Velmora.Tests.Fights;

public sealed class GridTests : IDisposable
{
    private readonly TestFight fight = new("""
        - !Equipment {id: sword}
        - !HeroAIStateUnit {id: barred, _healthbarVision: highlight}
        - !Hero {id: guard, like: knight, stateAddors: [barred]}
        """);

    public void Dispose() => fight.Dispose();

    [Fact]
    public void AMoveSwapsPlacesAndIsNoChangeOfCards()
    {
        fight.Friend("knight", 0, 0).Friend("mage", 2, 2);
        var heard = new List<string>();
        FightManager.OnFightEntityChanged.AddListener((_, _, _) => heard.Add("changed"));
        FightManager.OnFightEntitySwaped.AddListener((to, from) => heard.Add($"{from.Index()}>{to.Index()}"));
        var steppedOn = fight.View.GetCard(1, 0)!;

        // Putting a card where it already stands, or putting null in an empty slot, raises no
        // event. The next two calls are real moves and give 0>1 and 1>8.
        FightManager.SetFightEntity(0, 0, fight["knight"].Card);
        FightManager.SetFightEntity(1, 1, null);
        FightManager.SetFightEntity(1, 0, fight["knight"].Card);
        FightManager.SetFightEntity(2, 2, fight["knight"].Card);

        Assert.Equal(["0>1", "1>8"], heard);
        Assert.Equal(new Vector2(2, 2), fight["knight"].Transform.Position);
        // The knight stood at (1, 0) when it moved onto the mage, so the mage goes there and not
        // to the knight's first slot.
        Assert.Equal(new Vector2Int(1, 0), fight.View.GetIndex(fight["mage"].Card));
        // The empty card of (1, 0) also changes places: it goes to the slot that the knight left
        // and stays shown.
        Assert.Equal(
            (new Vector2Int(0, 0), Vector2.Zero, true),
            (fight.View.GetIndex(steppedOn), steppedOn.Transform.Position, steppedOn.IsLive));
        Assert.Equal(1, fight.Attribute("knight", Attributes.LayoutNumber));
    }

    [Fact]
    public void AHeroPutOnAnotherIsShownAndTheOtherIsClearedAndPooled()
    {
        var sword = fight.Friend("knight", 1, 1).Wear("knight", "sword");
        fight.Friend("mage", 1, 1);

        // The knight was cleared with what it wore, so its sword is the next one that the factory
        // hands out.
        Assert.Same(sword, ItemFactory.GetItemInstance("sword"));
        Assert.True(fight["mage"].IsLive);
        Assert.False(fight["knight"].IsInited || fight["knight"].IsLive || fight["knight"].Card.IsPlaced());
        // Back returns false for an object that is already in the pool, so the knight cannot be
        // pooled twice.
        Assert.False(GameObjectPool.Back(fight["knight"]));

        fight["mage"].Card.LeaveGrid();
        Assert.True(fight.View.GetCard(1, 1) is { Hero: null, IsLive: true });
    }

    [Fact]
    public void ANewcomerTakesThePositionInTheTableThatWasFreedLast()
    {
        fight.Friend("knight", 0, 0).Friend("mage", 1, 0).Friend("smith", 2, 0);
        fight["knight"].Card.LeaveGrid();
        fight["mage"].Card.LeaveGrid();
        fight.Friend("doctor", 0, 1).Friend("farmer", 1, 1);

        // Freed positions are reused last in, first out. The knight frees 0 and the mage frees 1,
        // so the doctor takes 1, the farmer takes 0, and the smith stays at 2.
        Assert.Equal(["farmer", "doctor", "smith"], FightManager.PlacedCards.Select(fight.NameOf));
    }

    [Fact]
    public void DisablingTheViewLeavesNothingOfTheFight()
    {
        // Counted while the view is enabled, so the view's own listener is included. That is why
        // one fewer is expected at the end.
        var listeners = FightManager.OnEntityTurnStart.GetListernerCount();
        fight.Friend("guard", 1, 2).Enemy("rat", 1, 3).Start();
        fight.Wait(0.5f);
        // A waited vision, a turn that is due to end after it and the end of the fight are all
        // left pending on purpose, so that disabling the view has something to cancel.
        var waited = fight.Vision("slow").PlayWaited();
        fight.View.EndEntityTurnAfterVision();
        FightManager.EndFight(FightTeam.Enemy);
        Assert.Equal(2, TestVision.Showing("highlight").Length);

        fight.View.SceneObject.SetActive(false);
        fight.Step(2);

        Assert.Empty(FightManager.PlacedCards);
        Assert.False(waited.Playing || fight["guard"].IsInited || fight["rat"].IsInited);
        Assert.Empty(TestVision.Showing("highlight"));
        Assert.Equal(listeners - 1, FightManager.OnEntityTurnStart.GetListernerCount());
        Assert.Equal(0, TimeManager.Instance.PendingCount);
    }

    /// <summary>
    /// Cards on opposite halves are 1 apart, plus one for each hero in front of either. From rat3
    /// to the mage that is 1 + 1 for rat2 + 1 for the knight = 3. Cards on the same half are 0
    /// apart.
    /// </summary>
    [Fact]
    public void DistanceCountsTheHeroesInFrontOfEitherCardAndNeighboursStayOnTheirHalf()
    {
        fight.Friend("knight", 0, 2).Friend("mage", 0, 0).Friend("smith", 1, 2)
            .Enemy("rat1", 0, 3).Enemy("rat2", 2, 4).Enemy("rat3", 2, 5);

        (string, string)[] pairs =
            [("knight", "rat1"), ("knight", "rat2"), ("mage", "rat1"), ("rat3", "mage"), ("mage", "smith")];
        Assert.Equal(
            [1, 1, 2, 3, 0],
            pairs.Select(pair => FightTools.GetDistance(fight[pair.Item1].Card, fight[pair.Item2].Card)));
        // The rat1 directly ahead belongs to the other half and is no neighbour. The search behind
        // the knight skips the empty slot (0, 1) and finds the mage.
        Assert.Equal([fight["smith"]], FightTools.GetNeighborHeroes(fight["knight"].Card));
        Assert.Same(fight["mage"], FightTools.GetFirtHeroBehind(fight["knight"].Card));
        Assert.Same(fight["rat3"], FightTools.GetFirtHeroBehind(fight["rat2"].Card));
        Assert.Null(FightTools.GetFirtHeroBehind(fight["rat1"].Card));
    }

    [Fact]
    public void WhatTheDeadWoreGoesBackToThePool()
    {
        fight.Friend("knight", 0, 0).Friend("mage", 2, 2).Enemy("rat", 1, 3).Start();
        var sword = fight.Wear("mage", "sword");

        fight.Kill("mage");
        fight.Settle();

        Assert.DoesNotContain(sword.SceneObject, GameObjectPool.Instance.HandedOut);
    }

    [Fact]
    public void ClearingASidePoolsWhatItOwnsButNotItsBlueprints()
    {
        var side = FightManager.SelfTeam;
        var changes = new List<int>();
        side.onItemAdd.AddListener((_, _, change) => changes.Add(change));
        // Stock may fall below zero: 5 - 7 leaves -2 and is still reported as a change of -7.
        side.AddItems(ItemIDs.Food, 5);
        side.AddItems(ItemIDs.Food, -7);
        Assert.Equal(-2, side.Stock(ItemIDs.Food));
        var (blueprint, spare) =
            ((Equipment)ItemFactory.GetItemInstance("sword")!, (Equipment)ItemFactory.GetItemInstance("sword")!);
        side.equipmentBlueprints.Add(blueprint);
        side.AddEquipment(spare);

        // Clearing empties the stock without reporting a change and keeps the listeners, so just
        // the later +1 is heard and the stock is 1, not -1.
        side.ClearData();
        side.AddItems(ItemIDs.Food, 1);

        Assert.Equal([5, -7, 1], changes);
        Assert.Equal(1, side.Stock(ItemIDs.Food));
        Assert.Empty(side.equipmentBlueprints);
        Assert.Same(spare, ItemFactory.GetItemInstance("sword"));
        // The spare has to be taken out first. If the blueprint had been pooled as well, it would
        // be the next one handed out here.
        Assert.NotSame(blueprint, ItemFactory.GetItemInstance("sword"));
    }
}

/*
 * Plays the store, the tavern and the camp through simulated taps and compares what the panels
 * show with what PlayerManager holds. The constructor starts a new game, and xUnit builds the
 * class anew for each test, so no test inherits coins or goods. Most tests enter a shop through
 * Visit, which yields the IDs on offer, and then act on the shop's buttons. Prices, coins and
 * offers live in shared static state, so SetPrices has to run before the visit whose prices
 * matter.
 */
using Velmora.Flow;
using Velmora.Presentation.UI;
using static Velmora.Playtest.Driving.Panels;

namespace Velmora.Tests.Flow;

/// <summary>The store, the tavern and the camp.</summary>
public sealed class TownTests : FlowTest
{
    public TownTests() => player.StartNewGame();

    private static TavernUI Table => CPTavern.TavernUI;

    /// <summary>
    /// The price of 60.9 is charged as 60: two purchases out of 130 coins leave the 10 that the
    /// panel shows, where a rounded 61 would leave 8.
    /// </summary>
    [Fact]
    public void TheStoreSellsWhatThePlayerCanPayAndShowsTheRestAgain()
    {
        SetPrices(60.9f, coins: 130);
        var offers = Visit(Store);
        Assert.Equal(3, offers.Distinct().Count());

        game.Tap(StorePanel.itemUIs[1]);
        Assert.Equal(Store.Offers[1].Name, Box(InfoBoxIDs.Item).titleText.Text);
        game.Tap(Box(InfoBoxIDs.Item).closeButton!);

        game.Tap(StorePanel.buyButtons[1]);
        game.Tap(StorePanel.buyButtons[2]);
        // Ten coins no longer pay for the first piece, so its button is locked while the piece
        // itself stays on offer for the later visit.
        Assert.False(StorePanel.buyButtons[0].Interactable);
        Assert.Equal("x10", StorePanel.coinText.Text);
        Assert.Equal(offers[1..], PlayerManager.EquipmentInventory.GetAllEquipments().Select(piece => piece.ID));

        // Exactly the price is enough: 60 coins buy the remaining piece and leave 0, and the next
        // visit finds an empty store.
        PlayerManager.Goldcoin = 60;
        Assert.Equal(offers[..1], Visit(Store));
        game.Tap(StorePanel.buyButtons[0]);
        Assert.Empty(Visit(Store));
        Assert.True(StorePanel.emptyUI.ActiveSelf);
        Assert.Equal(0, PlayerManager.Goldcoin);
    }

    [Fact]
    public void TheTavernHiresWhomThePlayerCanPayAndMovesTheOthersTogether()
    {
        SetPrices(100, coins: 150);
        var offers = Visit(Tavern);

        game.Tap(Table.hireButtons[1]);
        Assert.Equal((offers[1], "x50"), (PlayerManager.Heros[^1].ID, Table.goldText.Text));
        // PointOn gives null for a control that cannot be tapped. With 50 coins left against a
        // price of 100, that holds for the button of the hired hero and for those of the other
        // two.
        Assert.All(Table.hireButtons, button => Assert.Null(game.PointOn(button)));

        PlayerManager.Goldcoin = 100;
        // The offers at 0 and 2 now fill the first two places without a gap, so the third button
        // has no point to tap and place 1 shows the former third hero.
        Assert.Equal([offers[0], offers[2]], Visit(Tavern));
        game.Wait(2);
        Assert.Equal(["100", "100"], Table.values[..2].Select(price => price.ShowText.Text));
        Assert.Equal([true, true, false], Table.hireButtons.Select(button => game.PointOn(button) is not null));

        game.Tap(Table.heroShowers[1]);
        Assert.Equal(offers[2], HeroPanel.ShowHero!.ID);
        player.GoToTown();
        Assert.Equal("x100", TownPanel.goldenCoinNum.Text);
    }

    [Fact]
    public void OffersSurviveARestartAndEveryFightsEndDrawsNewOnes()
    {
        // Both shops are visited before the reopening, so that there are offers to compare with
        // afterwards.
        var (wares, heroes) = (Visit(Store), Visit(Tavern));
        Reopen();
        Assert.Equal(wares, Visit(Store));
        Assert.Equal(heroes, Visit(Tavern));

        // The profile is given all but one of what was not on offer, so that a new draw can be told from the old.
        var lastWare = Own(ItemFactory.GetItemGroup(ItemFactory.PlayerEquipmentsGroup)!, wares, PlayerManager.AddEquipment);
        var lastHero = Own(EntityFactory.GetGroup(EntityFactory.PlayerHerosGroup)!, heroes, PlayerManager.AddHero);
        player.GoToTown();
        player.OpenLevel(1);
        player.PickHeroes([Owned(Knight)]);
        player.PickBlueprints([]);
        player.Place(Owned(Knight), new(1, 2));
        player.StartFight();
        // Giving up ends the fight as well, so no victory is needed for a new draw. Restarting
        // before the shops are read shows that the draw also outlasts the session.
        player.GiveUp();
        game.Restart();

        Assert.Equal([lastWare], Visit(Store));
        Assert.Equal([lastHero], Visit(Tavern));

        // Adds every listed item but one to the profile and returns that one's ID, the only thing
        // a new draw can still offer. With IDs a to e and a, b, c on offer, the last one not
        // offered is e, so a, b, c and d are added. Heroes already owned are filtered out first,
        // and Last throws if everything was on offer.
        static string Own(CardContent[] range, string[] offered, Func<string, bool> add)
        {
            var ids = range.Select(ware => ware.ID).Where(id => !PlayerManager.ContainsHero(id)).ToList();
            var left = ids.Except(offered).Last();
            Assert.All(ids.Where(id => id != left), id => Assert.True(add(id)));
            return left;
        }
    }

    [Fact]
    public void AnOfferShowsNothingOfTheHeroThatItsCopyWasBefore()
    {
        // The health at rank 0 is read first, as the figure that the reused hero has to return to.
        var fresh = EntityFactory.GetHeroInstance("monk", rank: 0)!.GetAttribute(Attributes.MaxHealth);
        var used = EntityFactory.GetHeroInstance("monk", rank: 2)!;
        used.Exp = 5;
        // Going back to the pool with rank 2 and 5 experience, this object is the one the tavern
        // takes out again. Assert.Same below proves the reuse; without it the reset values would
        // say nothing.
        GameObjectPool.Back(used);
        // The stored offers are written by hand. The ID that no hero has is left out of the tavern
        // instead of breaking it.
        PlayerManager.VersatileMemo.SetData(MemoKeys.TavernHeros, new[] { "nobody", "monk" });

        Assert.Equal(["monk"], Visit(Tavern));

        Assert.Same(used, Tavern.Offers[0]);
        Assert.Equal((0, 0, fresh), (used.Rank, used.Exp, used.GetAttribute(Attributes.MaxHealth)));
    }

    [Fact]
    public void TheCampListsWhatThePlayerOwnsEachTimeItIsEntered()
    {
        var camp = UIManager.Get<CampUI>(UIKeys.Camp);
        var heroes = UIManager.Get<HeroInventoryUI>(UIKeys.AllHeros);
        var pieces = UIManager.Get<ItemInventoryUI>(UIKeys.AllItems);
        // The second round matters: lists filled only on the first entry would miss the miner and
        // the axe. What was added last stands last, hence the taps on the final element.
        foreach (var (hero, piece) in new[] { ("monk", "sickle"), ("miner", "war_axe") })
        {
            PlayerManager.AddHero(hero);
            PlayerManager.AddEquipment(piece);
            player.Enter(PanelIDs.Camp);

            game.Tap(camp.heroButton);
            Assert.Equal(PlayerManager.Heros, heroes.HeroShowers.Select(shower => shower.Hero));
            game.Tap(heroes.HeroShowers[^1]);
            Assert.Same(Owned(hero), HeroPanel.ShowHero);
            game.Tap(HeroPanel.closeButton!);
            game.Tap(heroes.cancelButton!);

            game.Tap(camp.equipmentButton);
            Assert.Equal(PlayerManager.Equipments.Length, pieces.ItemUIs.Count);
            game.Tap(pieces.ItemUIs[^1]);
            Assert.Equal(ItemFactory.GetItem(piece)!.Name, Box(InfoBoxIDs.Item).titleText.Text);
            player.GoToTown();
        }
    }

    [Fact]
    public void WhileADoorOpensTheTownTakesNoOtherTap()
    {
        var town = CPGame.Instance;
        game.Pace = 0.05f;
        // The points are worked out before the door is tapped, while the controls can still be
        // reached. Tapping bare points also avoids the Stall that a tap on a covered control
        // throws.
        Vector2[] others = [.. new Component[] { town.buildings[1].Collider, town.fightCollider, TownPanel.settingButton! }
            .Select(control => game.PointOn(control)!.Value)];

        game.Tap(town.buildings[0].Collider);
        Array.ForEach(others, game.Tap);
        game.Wait(2);

        // Filtering all five panels by IsOpen shows both that the first building's panel did open
        // and that none of the others did.
        string[] panels = [PanelIDs.Tavern, PanelIDs.Store, PanelIDs.Camp, PanelIDs.Map, PanelIDs.Menu];
        Assert.Equal([town.buildings[0].PanelID], panels.Where(IsOpen));
    }

    /// <summary>
    /// Replaces the whole price sheet by one with a single default price, so that a test can work
    /// out its sums without the campaign's own prices.
    /// </summary>
    private static void SetPrices(float price, int coins)
    {
        Campaign.Current.priceSheet = new PriceSheet { defaultPrice = price };
        PlayerManager.Goldcoin = coins;
    }

    [Fact]
    public void AnOpenStoreOrTavernIsNotOpenedOverAgain()
    {
        Visit(Store);
        // The wait lets the opening animations run out, so that one playing after the second Open
        // could only have been started by it.
        game.Wait(3);
        StorePanel.Open();
        game.Wait(0.2f);
        Assert.DoesNotContain(StorePanel.animators, slot => slot.IsPlaying);
        game.Tap(StorePanel.closeButton);

        Visit(Tavern);
        game.Wait(3);
        Table.Open();
        Assert.False(Table.animator.IsPlaying);
    }

    /// <summary>
    /// Goes to town first, so that the shop is entered anew even if it is already open. The IDs are
    /// copied into an array, which keeps the earlier offers for comparison after purchases or a new
    /// draw.
    /// </summary>
    private string[] Visit<T>(ShopPanel<T> shop) where T : CardContent
    {
        player.GoToTown();
        player.Enter(shop.ID);
        return [.. shop.Offers.Select(offer => offer.ID)];
    }
}

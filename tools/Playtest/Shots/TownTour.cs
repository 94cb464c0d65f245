/*
 * Visits the menu, tavern, store and camp of a new game, then opens each hero's panel from the
 * camp. The level, the gold and the inventories are set directly in PlayerManager, whose state all
 * steps share, so their order decides what the pictures show. ShowPieces closes its list at the
 * end because ShowHeroes starts from the camp's own buttons.
 */
using Velmora.Engine.Assets;
using Velmora.Playtest.Players;
using Velmora.Presentation.UI;
using static Velmora.Playtest.Driving.Panels;

namespace Velmora.Playtest.Shots;

/// <summary>The town and all that opens from it, and the panel of every hero.</summary>
internal static class TownTour
{
    private const int Purse = 320;

    public static void Take(Album album)
    {
        var (game, player) = (album.Game, new OrdinaryPlayer(album.Game));
        player.StartNewGame();
        (PlayerManager.Level, PlayerManager.Goldcoin) = (15, Purse);
        album.Pose("town");
        game.Tap("icons/menu");
        album.Pose("menu");
        game.Tap(CPMenu.MenuUI.newGameButton);
        album.Pose("question");
        player.GoToTown();

        player.Enter(PanelIDs.Tavern);
        album.Pose("tavern", seconds: 3);
        game.Tap(CPTavern.TavernUI.hireButtons[0]);
        album.Pose("tavern-hired");
        player.GoToTown();

        // Hiring may have cost gold, so the purse is filled again and the store is seen with the
        // full sum.
        PlayerManager.Goldcoin = Purse;
        player.Enter(PanelIDs.Store);
        album.Pose("store", seconds: 3);
        game.Tap(StorePanel.buyButtons[0]);
        album.Pose("store-bought");
        player.GoToTown();

        foreach (var piece in ContentLibrary.Current.All<Equipment>())
            PlayerManager.AddEquipment(piece.ID);
        // Only heroes with a price join at first, so the "heroes" picture shows the list without
        // the unpriced ones added by this tour later.
        foreach (var hero in ContentLibrary.Current.All<Hero>().Where(hero => Campaign.Current.priceSheet._idPriceMap.ContainsKey(hero.ID)))
            PlayerManager.AddHero(hero.ID);
        player.Enter(PanelIDs.Camp);
        album.Pose("camp");
        ShowPieces(album);
        ShowHeroes(album);
    }

    private static void ShowPieces(Album album)
    {
        var (game, list) = (album.Game, UIManager.Get<ItemInventoryUI>(UIKeys.AllItems));
        game.Tap(UIManager.Get<CampUI>(UIKeys.Camp).equipmentButton);
        album.Pose("pieces");
        game.Tap(list.ItemUIs[0]);
        album.Pose("piece-box");
        game.Tap(UIManager.GetInfoBox(InfoBoxIDs.Item)!.closeButton!);
        game.Tap(list.cancelButton!);
    }

    private static void ShowHeroes(Album album)
    {
        var (game, list) = (album.Game, UIManager.Get<HeroInventoryUI>(UIKeys.AllHeros));
        game.Tap(UIManager.Get<CampUI>(UIKeys.Camp).heroButton);
        album.Pose("heroes");

        // The opponents' panels are looked at here too, which spares thirty fights.
        game.Tap(list.cancelButton!);
        // These heroes come in after the list was photographed and closed. It is opened again
        // below, so that their cards are there to tap.
        foreach (var hero in ContentLibrary.Current.All<Hero>().Where(hero => !PlayerManager.ContainsHero(hero.ID)))
            PlayerManager.AddHero(hero.ID);
        game.Tap(UIManager.Get<CampUI>(UIKeys.Camp).heroButton);

        var sheet = new ContactSheet(album, columns: 5, new(405, 720));
        foreach (var card in list.HeroShowers.ToList())
        {
            game.Tap(card);
            sheet.Add(ContactSheet.WholeScreen, card.Hero.ID);
            album.Inspect();
            game.Tap(CPHeroInfo.HeroInfoUI.closeButton!);
            // Ten panels fill two rows of five. The test for the last card writes what remains: 23
            // cards give sheets of 10, 10 and 3.
            if (sheet.Count == 10 || card == list.HeroShowers[^1])
                sheet.Write("hero-panels");
        }
    }
}

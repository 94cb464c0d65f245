/*
 * Leads one strong player through the campaign's regions. For each it takes the map, then fights
 * the region's last level under one weather after another, and gives up to be back in town for the
 * next region.
 */
using Velmora.Engine.Assets;
using Velmora.Weathers;

namespace Velmora.Playtest.Shots;

/// <summary>Each region's map, and its battlefield under every weather, with the boss on it.</summary>
internal static class FieldTour
{
    public static void Take(Album album)
    {
        var game = album.Game;
        var player = Veteran.Start(game, Campaign.Current.Levels.Count(), Veteran.Company);
        var last = 0;
        foreach (var region in Campaign.Current.regions)
        {
            var name = ContentLibrary.Current.IdOf(region);
            last += region.levels.Length;
            // The running total makes levels count across regions: after regions of 5 and 7
            // levels, last is 12, and the map is taken at 12 - 3 = 9.
            PlayerManager.Level = last - (region.levels.Length / 2);
            game.Tap(CPGame.Instance.fightCollider);
            album.Pose($"map-{name}", seconds: 3);
            player.GoToTown();

            PlayerManager.Level = last;
            player.BeginLevel(last);
            player.AwaitTurn();
            foreach (var id in ContentLibrary.Current.All<WeatherSunny>().Select(weather => weather.ID))
            {
                var weather = WeatherFactory.GetWeather(id)!;
                weather.Init();
                FightStateContainer.SetCurrentWeather(weather);
                album.Pose($"{name}-{id}", seconds: 1.6f);
            }
            player.GiveUp();
            player.GoToTown();
        }
    }
}

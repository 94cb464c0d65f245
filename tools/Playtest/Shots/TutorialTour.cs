/*
 * Plays the opening as a newcomer meets it, up to the first victory and what the tutorial says
 * after it. Follow photographs and taps through the steps until the tutorial closes, and so runs
 * twice, before and after that fight.
 */
using Velmora.Engine.Drawing;
using Velmora.Playtest.Players;
using static Velmora.Playtest.Driving.Panels;

namespace Velmora.Playtest.Shots;

/// <summary>A new player's first minutes: the cover, every step of the tutorial, and the first victory.</summary>
internal static class TutorialTour
{
    private const float Typing = 4;

    public static void Take(Album album)
    {
        var player = new CarefulPlayer(album.Game, seed: 0);
        album.Shoot("cover");
        album.Game.WaitUntil(() => album.Game.PointOn(QuestionBox.confirmButton) is not null);
        album.Pose("question");
        player.StartNewGame(tutorial: true);
        Follow(album);
        player.BeginLevel(1);
        player.Fight();
        album.Pose("victory", seconds: 4);
        album.Game.Tap(ResultPanel.backButton!);
        // Follow returns at once while the tutorial is closed, so without this wait the second
        // part could be missed.
        album.Game.WaitUntil(() => Tutorial.IsOpen);
        Follow(album);
    }

    private static void Follow(Album album)
    {
        var screen = Tutorial.screen;
        while (true)
        {
            album.Game.WaitUntil(() => !Tutorial.IsOpen || screen.ShowsTip || screen.SignTarget is not null);
            if (!Tutorial.IsOpen)
                return;
            album.Pose(screen.ShowsTip ? "tip" : "sign", screen.ShowsTip ? Typing : 1.5f);
            // A sign is tapped at its target; a tip without one takes a tap mid-screen.
            album.Game.Tap(screen.SignTarget ?? Camera.ScreenSize / 2);
        }
    }
}

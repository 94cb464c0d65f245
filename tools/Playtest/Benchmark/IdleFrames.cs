/*
 * Leads a player from screen to screen and counts the bytes that 600 untouched frames allocate on
 * each. The screens build on one another, from the town to a fight that is given up, so their
 * order matters. HeadlessRun calls this after its levels and tells the sum.
 */
using Velmora.Playtest.Players;

namespace Velmora.Playtest.Benchmark;

/// <summary>Weighs what the game allocates while it waits for the player.</summary>
public static class IdleFrames
{
    private const float SecondsToSettle = 8;
    private const int Frames = 600;

    /// <summary>Goes from the town through the screens, and waits on each.</summary>
    public static List<(string Name, long Bytes)> Measure(Game game, Player player)
    {
        List<(string, long)> screens = [];
        WaitOn("town");
        foreach (var house in (string[])[PanelIDs.Tavern, PanelIDs.Store, PanelIDs.Camp])
        {
            player.Enter(house);
            WaitOn(house);
            player.GoToTown();
        }
        game.Tap(CPGame.Instance.fightCollider);
        WaitOn("map");
        player.GoToTown();

        player.BeginLevel(PlayerManager.Level);
        var hero = player.AwaitTurn()!;
        WaitOn("fight");
        game.Tap(hero);
        WaitOn("hero panel");
        game.Tap(CPHeroInfo.HeroInfoUI.closeButton!);
        player.GiveUp();
        WaitOn("result");
        return screens;

        void WaitOn(string screen)
        {
            game.Wait(SecondsToSettle);
            // Read only after the screen has settled, so what opening it allocates stays out.
            // Other threads' allocations are not counted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < Frames; frame++)
                game.Step();
            screens.Add((screen, GC.GetAllocatedBytesForCurrentThread() - before));
        }
    }
}

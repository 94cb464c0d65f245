/*
 * Measures the bytes allocated on each screen while the player does nothing, and fails if any
 * screen allocates at all; the debug readout is switched off beforehand because its changing text
 * would count.
 */
using Velmora.Playtest.Benchmark;
using Velmora.Playtest.Driving;
using Velmora.Playtest.Players;
using Velmora.Presentation.UI;

namespace Velmora.Tests.Playtest;

public class IdleTests
{
    [Fact]
    public void NoScreenAllocatesWhileItWaitsForThePlayer()
    {
        using var game = new Game();
        var player = new CarefulPlayer(game, seed: 1);
        player.StartNewGame();

        // A debug build's readout writes new figures all the time.
        game.Scene.Roots.SelectMany(root => root.SceneObject.FindAllInTree<DebugInfoUI>())
            .FirstOrDefault()?.SceneObject.SetActive(false);

        Assert.DoesNotContain(IdleFrames.Measure(game, player), screen => screen.Bytes > 0);
    }
}

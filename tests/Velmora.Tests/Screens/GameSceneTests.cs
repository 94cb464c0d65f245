/*
 * Steps the whole game for five seconds; a logged error fails it.
 */
namespace Velmora.Tests.Screens;

public sealed class GameSceneTests
{
    [Fact]
    public void TheGameStartsFromItsOwnContentWithoutAnError()
    {
        using var world = TestWorld.WholeGame();
        world.Wait(5);
    }
}

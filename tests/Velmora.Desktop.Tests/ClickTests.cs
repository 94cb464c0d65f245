using Velmora.Core.Games;
using Velmora.Flow;
using Velmora.Playtest.Driving;

namespace Velmora.Desktop.Tests;

/// <summary>One press of the button is one click to the game, on a bare display and under the window managers of desktops.</summary>
[Trait("Kind", "Slow")]
public sealed class ClickTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("openbox")]
    [InlineData("icewm")]
    // Xfce's reads its settings over the session's bus, which a desktop has.
    [InlineData("dbus-run-session xfwm4")]
    public void A_click_acts_once_and_a_double_click_twice(string? windowManager)
    {
        using var display = new VirtualDisplay(windowManager);
        using var game = new RunningGame(display);
        using (var twin = new Twin(game))
        {
            // 取消 of the first question lies over the tavern, which a second click would open.
            twin.Player.StartNewGame();
            twin.WaitForWindow();

            // Three taps on the switch: one alone, then two a double click apart. Two or four or six leave it as it was.
            twin.Tap("icons/menu");
            twin.Tap(CPMenu.MenuUI.muteButton);
            twin.DoubleTap(CPMenu.MenuUI.muteButton);
            twin.WaitForWindow();
            Assert.True(GameManager.Mute);
        }

        game.Close();
        Assert.Equal(0, game.WaitForExit().Code);
        game.Start();
        using var after = new Twin(game);
        Assert.True(GameManager.Mute, "The window's game was left with its sound on.");
    }
}

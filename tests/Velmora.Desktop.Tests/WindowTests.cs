using System.Diagnostics;
using Velmora.Core.Games;
using Velmora.Playtest.Driving;

namespace Velmora.Desktop.Tests;

[Trait("Kind", "Slow")]
public sealed class WindowTests
{
    [Fact]
    public void A_new_player_wins_the_first_level_and_the_next_start_finds_the_coins_and_level_2()
    {
        using var display = new VirtualDisplay();
        using var game = new RunningGame(display);
        using var first = new Twin(game);
        Assert.Equal(new Vector2(540, 960), game.Window.Size);

        first.Player.StartNewGame();
        first.Player.BeginLevel(1);

        // Only while the fight waits for the player is there a picture that the window is sure to show.
        first.Player.AwaitTurn();
        first.Tap(Panels.FightFrame.speedUpButton);
        first.Tap(Panels.FightFrame.speedUpButton);
        Assert.True(first.Player.Fight().Won);
        first.Player.GoToTown();
        first.WaitForWindow();
        var coins = PlayerManager.Goldcoin;

        game.Close();
        Assert.Equal(0, game.WaitForExit().Code);
        Assert.Contains("Closed.", game.Log);
        Assert.DoesNotContain("ERROR", game.Log);

        game.Start();
        using var second = new Twin(game);
        Assert.True(coins > 0);
        Assert.Equal((coins, 2), (PlayerManager.Goldcoin, PlayerManager.Level));
        second.Player.OpenLevel(2);
        second.WaitForWindow();
    }

    [Fact]
    public void A_wider_window_gets_bars_and_still_takes_clicks()
    {
        const int Width = 1000, Height = 640, Bar = (Width - Height * 9 / 16) / 2;
        using var display = new VirtualDisplay();
        using var game = new RunningGame(display);
        using var twin = new Twin(game);

        game.Resize(Width, Height);
        twin.Player.StartNewGame();
        twin.WaitForWindow();
        game.WaitForPicture("the bars", game.Window, picture =>
            picture.Where((_, i) => i % Width is < Bar or >= Width - Bar).All(pixel => pixel == 0));
    }

    [Theory]
    [InlineData("DISPLAY", "", "no display")]
    [InlineData("FONTCONFIG_FILE", "no-fonts.conf", "Chinese font")]
    public void What_the_machine_lacks_is_told_in_one_line(string variable, string value, string told)
    {
        using var display = new VirtualDisplay();
        using var game = new RunningGame(display, start =>
        {
            File.WriteAllText(
                Path.Combine(start.WorkingDirectory, "no-fonts.conf"), "<fontconfig><cachedir>.</cachedir></fontconfig>");
            start.Environment["FONTCONFIG_PATH"] = start.WorkingDirectory + ":/etc/fonts";
            start.Environment[variable] = value;
        });
        var (code, output) = game.WaitForExit();

        Assert.NotEqual(0, code);
        Assert.Contains(told, Assert.Single(output.Trim().Split('\n')));
    }

    [Fact]
    public void Mistakes_in_the_content_are_all_listed_without_a_stack_trace()
    {
        using var display = new VirtualDisplay();
        using var game = new RunningGame(display, start =>
        {
            var copy = Path.Combine(start.WorkingDirectory, "program");
            Process.Start("cp", ["-r", Path.GetDirectoryName(start.FileName)!, copy]).WaitForExit();
            File.WriteAllText(Path.Combine(copy, "content", "broken.yaml"), "- !Nonsense {id: a}\n- !Rubbish {id: b}\n");
            start.FileName = Path.Combine(copy, Path.GetFileName(start.FileName));
        });
        var (code, output) = game.WaitForExit();

        Assert.NotEqual(0, code);
        Assert.Equal(
            ["content/broken.yaml:1:", "content/broken.yaml:2:"], output.Trim().Split('\n').Select(line => line.Split(' ')[0]));
    }
}

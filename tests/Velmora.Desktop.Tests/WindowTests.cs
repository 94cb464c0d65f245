namespace Velmora.Desktop.Tests;

[Trait("Kind", "Slow")]
public sealed class WindowTests
{
    /// <summary>A screen point at which the first screen answers a click.</summary>
    private static readonly Vector2 Target = new(540, 960);

    [Fact]
    public void An_instant_click_changes_the_picture_and_closing_ends_the_program()
    {
        using var display = new VirtualDisplay();
        using var game = new RunningGame(display);
        var before = game.WaitForStillPicture();
        Assert.Equal(new Vector2(540, 960), game.Window.Size);

        game.Click(Target);
        game.WaitForStillPicture(picture => picture.Zip(before).Count(pair => pair.First != pair.Second) > picture.Length / 20);

        game.Close();
        Assert.Equal(0, game.WaitForExit().Code);
        Assert.Contains("Closed.", game.Log);
        Assert.DoesNotContain("ERROR", game.Log);
    }

    [Fact]
    public void A_wider_window_gets_bars_and_still_takes_clicks()
    {
        const int Width = 1000, Height = 640, Bar = (Width - Height * 9 / 16) / 2;
        using var display = new VirtualDisplay();
        using var game = new RunningGame(display);
        game.WaitForStillPicture();

        game.Resize(Width, Height);
        var before = game.WaitForStillPicture(picture =>
            picture.Where((_, i) => i % Width is < Bar or >= Width - Bar).All(pixel => pixel == 0));

        game.Click(Target);
        game.WaitForStillPicture(picture => picture.Zip(before).Count(pair => pair.First != pair.Second) > picture.Length / 60);
    }

    [Fact]
    public void Without_a_display_the_program_says_so_in_one_line()
    {
        using var game = new RunningGame(display: null);
        var (code, output) = game.WaitForExit();

        Assert.NotEqual(0, code);
        Assert.Contains("no display", Assert.Single(output.Trim().Split('\n')));
    }
}

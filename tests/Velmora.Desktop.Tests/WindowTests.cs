using System.Diagnostics;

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

    [Theory]
    [InlineData("DISPLAY", "", "no display")]
    [InlineData("FONTCONFIG_FILE", "no-fonts.conf", "Chinese font")]
    public void What_the_machine_lacks_is_told_in_one_line(string variable, string value, string told)
    {
        using var display = new VirtualDisplay();
        using var game = new RunningGame(display, start =>
        {
            File.WriteAllText(Path.Combine(start.WorkingDirectory, "no-fonts.conf"), "<fontconfig><cachedir>.</cachedir></fontconfig>");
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
        Assert.Equal(["content/broken.yaml:1:", "content/broken.yaml:2:"], output.Trim().Split('\n').Select(line => line.Split(' ')[0]));
    }
}

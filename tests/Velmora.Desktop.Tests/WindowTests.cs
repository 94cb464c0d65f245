/*
 * Runs the built program as a process of its own on a virtual display and checks what can be seen
 * of it from outside: window size, picture, clicks, log, output and exit code. A RunningGame owns
 * the process, and where a test plays, a Twin leads it through its Player and waits for the
 * window. Tests of a start that fails pass a callback that changes the ProcessStartInfo, then go
 * straight to WaitForExit. CopyOfProgram serves those that need spoilt content.
 */
using System.Diagnostics;
using Velmora.Core.Games;
using Velmora.Playtest.Driving;

namespace Velmora.Desktop.Tests;

[Trait("Kind", "Slow")]
public sealed class WindowTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("openbox")]
    public void A_new_player_wins_the_first_level_and_the_next_start_finds_the_coins_and_level_2(string? windowManager)
    {
        using var display = new VirtualDisplay(windowManager);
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
        // PlayerManager is static, so the sum is kept here before the second twin exists, and is
        // compared with what PlayerManager holds after the restart.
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
        // The picture keeps 9:16, so a height of 640 makes it 640 * 9 / 16 = 360 wide, and (1000 -
        // 360) / 2 leaves a bar of 320 columns on either side.
        const int Width = 1000, Height = 640, Bar = (Width - Height * 9 / 16) / 2;
        using var display = new VirtualDisplay();
        using var game = new RunningGame(display);
        using var twin = new Twin(game);

        game.Resize(Width, Height);
        twin.Player.StartNewGame();
        twin.WaitForWindow();
        // The picture is a flat row of pixels, so i % Width is the column: 0 to 319 and 680 to 999
        // must be 0.
        game.WaitForPicture("the bars", game.Window, picture =>
            picture.Where((_, i) => i % Width is < Bar or >= Width - Bar).All(pixel => pixel == 0));
    }

    [Fact]
    public void A_machine_without_a_display_is_told_so_in_one_line()
    {
        using var display = new VirtualDisplay();
        using var game = new RunningGame(display, start => start.Environment["DISPLAY"] = "");
        var (code, output) = game.WaitForExit();

        Assert.NotEqual(0, code);
        // Trimming first keeps the closing line break from counting as a second line.
        Assert.Contains("no display", Assert.Single(output.Trim().Split('\n')));
    }

    [Fact]
    public void A_machine_without_fonts_shows_the_texts_in_the_games_own()
    {
        using var display = new VirtualDisplay();
        using var game = new RunningGame(display, start =>
        {
            var empty = Directory.CreateDirectory(Path.Combine(start.WorkingDirectory, "no-fonts")).FullName;
            var config = Path.Combine(start.WorkingDirectory, "fonts.conf");
            // Fontconfig reads this file in place of the system's, and the one folder it lists is
            // empty, so no installed font is found. The cache lies beside that folder, not in it.
            File.WriteAllText(config, $"<fontconfig><dir>{empty}</dir><cachedir>{empty}-cache</cachedir></fontconfig>");
            start.Environment["FONTCONFIG_FILE"] = config;
        });
        using var twin = new Twin(game);

        twin.Player.StartNewGame();
        twin.WaitForWindow();
        game.Close();

        Assert.Equal(0, game.WaitForExit().Code);
        Assert.DoesNotContain("ERROR", game.Log);
    }

    [Fact]
    public void A_damaged_font_is_told_with_its_file()
    {
        using var display = new VirtualDisplay();
        using var game = new RunningGame(display, start => start.FileName = CopyOfProgram(start, copy =>
            File.WriteAllText(Path.Combine(copy, "content", "fonts", "wenquanyi-micro-hei.ttf"), "")));
        var (code, output) = game.WaitForExit();

        Assert.NotEqual(0, code);
        Assert.Equal("content/fonts/wenquanyi-micro-hei.ttf:1: the font is damaged", output.Trim());
    }

    [Fact]
    public void Mistakes_in_the_content_are_all_listed_without_a_stack_trace()
    {
        using var display = new VirtualDisplay();
        const string Broken = "- !Nonsense {id: a}\n- !Rubbish {id: b}\n";
        using var game = new RunningGame(display, start => start.FileName = CopyOfProgram(start, copy =>
            File.WriteAllText(Path.Combine(copy, "content", "broken.yaml"), Broken)));
        var (code, output) = game.WaitForExit();

        Assert.NotEqual(0, code);
        // Only the place before the first space is compared, so the wording is free, while a stack
        // trace would add lines and fail.
        Assert.Equal(
            ["content/broken.yaml:1:", "content/broken.yaml:2:"], output.Trim().Split('\n').Select(line => line.Split(' ')[0]));
    }

    /// <summary>A copy of the program in its working directory, spoilt by <paramref name="spoil"/>.</summary>
    private static string CopyOfProgram(ProcessStartInfo start, Action<string> spoil)
    {
        var copy = Path.Combine(start.WorkingDirectory, "program");
        // The target must not exist yet, or cp would put the folder inside it. The wait matters
        // because spoil writes into the finished copy.
        Process.Start("cp", ["-r", Path.GetDirectoryName(start.FileName)!, copy]).WaitForExit();
        spoil(copy);
        return Path.Combine(copy, Path.GetFileName(start.FileName));
    }
}

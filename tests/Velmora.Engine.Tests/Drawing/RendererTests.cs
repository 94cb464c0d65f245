/*
 * Draws small scenes and checks the colours that come out, pixel by pixel. Show puts a sprite into
 * the scene, the test changes it, and Colours takes a new screenshot and reads the pixels asked
 * for, so each call sees the scene as it stands at that moment. Objects are not handed the scene
 * but join the one that the field has made, so the field must be built before them. TestArt writes
 * the pictures to disk, and Dispose removes them after the test.
 */
using Velmora.Engine.Drawing;

namespace Velmora.Engine.Tests.Drawing;

/// <summary>Pictures are 108 × 192, so a pixel is ten screen points and the world's origin is at (54, 96).</summary>
public sealed class RendererTests : IDisposable
{
    private const string Red = "#ff0000", Green = "#00ff00", Blue = "#0000ff", White = "#ffffff", Black = "#000000";
    private const string BlueTopLeft = """<rect width="100" height="100" fill="#0000ff"/>""";

    private readonly Scene scene = new();
    private readonly TestArt art = new();

    public void Dispose() => art.Dispose();

    /// <summary>
    /// A refused text counts as null, and an accepted one must come back letter for letter, its
    /// alpha digits included.
    /// </summary>
    [Theory]
    [InlineData("#c8452f", true)]
    [InlineData("#c8452f80", true)]
    [InlineData("c8452f", false)]
    [InlineData("#c84", false)]
    [InlineData("#c8452g", false)]
    public void A_colour_is_read_as_it_is_written(string text, bool valid) =>
        Assert.Equal(valid ? text : null, Color.TryParse(text, out var color) ? color.ToString() : null);

    [Fact]
    public void The_world_is_ordered_by_sorting_order_then_by_the_tree_and_lies_under_the_interface()
    {
        // The interface is first in the tree and must still cover every sprite, so tree order does
        // not decide between it and the world.
        var root = new SceneObject("interface").Add<WhiteRoot>();
        var raised = Show(art.Square(Red));
        // By the tree alone this sprite would lie under the two that follow; only its sorting
        // order lifts it over them.
        raised.SortingOrder = 1;
        Show(art.Square(Green));
        var last = Show(art.Square(Blue));

        Assert.Equal([White], Colours((54, 96)));
        root.SceneObject.SetActive(false);
        Assert.Equal([Red], Colours((54, 96)));
        raised.SortingOrder = 0;
        Assert.Equal([Blue], Colours((54, 96)));
        last.Visible = false;
        Assert.Equal([Green], Colours((54, 96)));
    }

    [Fact]
    public void A_sprite_stands_upright_where_the_camera_says_and_flips_and_turns()
    {
        var sprite = Show(art.Square(Red, shapes: BlueTopLeft));
        sprite.Transform.Position = new Vector2(3, 5);
        // A world unit is 100 screen points and y points up, so the sprite stands at 540 + (3 - 1)
        // * 100 = 740 across and 960 - 5 * 100 = 460 down. That is pixel (74, 46), and the probes
        // lie five pixels from it: top left, top right and bottom left.
        Camera.Main.Transform.Position = new Vector2(1, 0);
        (int, int)[] quarters = [(69, 41), (79, 41), (69, 51)];

        Assert.Equal(0, Vector2.Distance(new Vector2(740, 460), Camera.Main.WorldToScreen(new Vector2(3, 5))), 3);
        Assert.Equal(0, Vector2.Distance(new Vector2(3, 5), Camera.Main.ScreenToWorld(new Vector2(740, 460))), 3);
        Assert.Equal([Blue, Red, Red], Colours(quarters));
        sprite.FlipX = true;
        Assert.Equal([Red, Blue, Red], Colours(quarters));
        (sprite.FlipX, sprite.Transform.Rotation) = (false, 90);
        // A positive angle turns counter-clockwise, which takes the blue corner from top left to
        // bottom left.
        Assert.Equal([Red, Red, Blue], Colours(quarters));
    }

    [Fact]
    public void Tint_group_opacity_and_additive_light_combine()
    {
        Show(art.Square(Blue));
        var group = new SceneObject("group").Add(new OpacityGroup { Opacity = 0.2f });
        var sprite = Show(art.Square(White), group.Transform);
        sprite.Tint = Color.Parse(Red);

        // White tinted red is red. At an opacity of 0.2 it gives 0.2 * 255 = 51, hex 33, and
        // leaves 0.8 * 255 = 204, hex cc, of the blue.
        Assert.Equal(["#3300cc"], Colours((54, 96)));
        sprite.Additive = true;
        // Added light takes nothing from what lies beneath, so the blue stays whole.
        Assert.Equal(["#3300ff"], Colours((54, 96)));
    }

    [Theory]
    [InlineData(0.5f, Red, Black)]
    [InlineData(float.PositiveInfinity, Red, Red)]
    [InlineData(float.NaN, Black, Black)]
    public void The_fill_shows_a_sprite_from_the_left(float fill, string left, string right)
    {
        Show(art.Square(Red)).SetFloat("_XFill", fill);
        // The square covers pixels 44 to 64, so a fill of one half ends at 54, between the two
        // probes.
        Assert.Equal([left, right], Colours((52, 96), (56, 96)));
    }

    [Fact]
    public void A_border_keeps_its_width_when_the_sprite_is_stretched()
    {
        var middle = """<rect x="50" y="50" width="100" height="100" fill="#00ff00"/>""";
        Show(art.Square(Red, shapes: middle, attributes: "data-slice='60'")).Size = new Vector2(1000, 400);
        // 1000 points are 100 pixels, from 4 to 104. The border keeps its 6 pixels, so red gives
        // way to green at 9; stretched evenly, it would reach 29 and pixel 11 would be red.
        Assert.Equal([Black, Red, Green, Green, Red], Colours((2, 96), (7, 96), (11, 96), (96, 96), (101, 96)));
    }

    [Fact]
    public void Only_a_real_change_of_a_live_graphic_asks_for_a_new_frame()
    {
        var (shown, hidden) = (Show(art.Square(Red)), Show(art.Square(Red)));
        hidden.SceneObject.SetActive(false);
        var before = scene.Revision;

        (shown.Fill, hidden.Fill) = (1, 0.5f);
        // The first sprite was already full and the second is inactive, so neither assignment
        // alters what is seen.
        Assert.Equal(before, scene.Revision);
        shown.Fill = 0.5f;
        Assert.NotEqual(before, scene.Revision);
    }

    private static SpriteRenderer Show(Sprite sprite, Transform? parent = null) =>
        new SceneObject("sprite", parent).Add(new SpriteRenderer { Sprite = sprite });

    private List<string> Colours(params (int X, int Y)[] pixels)
    {
        using var picture = new Screenshot(scene, 108, 192);
        return [.. pixels.Select(pixel => picture.ColorAt(pixel.X, pixel.Y).ToString())];
    }

    private sealed class WhiteRoot : Component, IInterfaceRoot
    {
        public void Draw(Painter painter) => painter.FillRect(new Rect(Vector2.Zero, Camera.ScreenSize), Color.White);
    }
}

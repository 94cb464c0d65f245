/*
 * Checks that a baked picture needs nothing from its SVG file, by comparing the pixels drawn from
 * the source with those drawn after baking.
 */
using Velmora.Engine.Drawing;

namespace Velmora.Engine.Tests.Drawing;

public sealed class SvgPictureTests
{
    [Fact]
    public void A_baked_picture_is_drawn_without_its_source_and_looks_the_same()
    {
        using var art = new TestArt();
        var sprite = art.Square("navy", shapes: """
            <radialGradient id="light"><stop offset="0" stop-color="gold"/><stop offset="1" stop-color="red"/></radialGradient>
            <clipPath id="top"><rect width="200" height="120"/></clipPath>
            <circle cx="100" cy="100" r="80" fill="url(#light)" clip-path="url(#top)" opacity="0.7" stroke="white" stroke-dasharray="9 4"/>
            """);
        var fromSource = sprite.ToPixels(90, 90);

        SvgPicture.Bake(sprite.Path);
        // With the source still there, the second drawing could be read from it and the comparison
        // would prove nothing.
        File.Delete(sprite.Path);

        Assert.Equal(fromSource, sprite.ToPixels(90, 90));
    }
}

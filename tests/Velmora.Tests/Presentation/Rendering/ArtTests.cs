/*
 * Loads every SVG below the content folder as a sprite and checks that its size is not zero and
 * that a 32 by 32 rendering has at least one non-zero channel.
 */
using Velmora.Engine.Drawing;

namespace Velmora.Tests.Presentation.Rendering;

public sealed class ArtTests
{
    [Fact]
    [Trait("Kind", "Slow")]
    public void Every_picture_has_a_size_and_draws_something()
    {
        var sprites = Directory.GetFiles(TestWorld.FindContentFolder(), "*.svg", SearchOption.AllDirectories)
            .Select(path => new Sprite(Path.GetFileName(path), path)).ToList();

        Assert.NotEmpty(sprites);
        Assert.All(sprites, sprite =>
        {
            Assert.NotEqual(Vector2.Zero, sprite.Size);
            Assert.Contains(sprite.ToPixels(32, 32), channel => channel != 0);
        });
    }
}

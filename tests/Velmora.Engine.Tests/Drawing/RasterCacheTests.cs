/*
 * Checks which raster the cache hands out for a sprite while sharper ones are made in the
 * background. DrawFrame plays one whole frame, and Tick, called between frames, lets finished work
 * in and reports when it is done. PixelScale is 0.1, so a square with a side of 1400 is 140 pixels
 * wide. Each test gets its own cache, because xUnit makes a new instance for each.
 */
using SkiaSharp;
using Velmora.Engine.Drawing;

namespace Velmora.Engine.Tests.Drawing;

public sealed class RasterCacheTests : IDisposable
{
    private readonly TestArt art = new();
    private readonly RasterCache cache = new(waitForExact: false) { PixelScale = 0.1f };

    public void Dispose()
    {
        cache.Dispose();
        art.Dispose();
    }

    [Fact]
    public void A_growing_sprite_keeps_one_raster_and_gets_a_sharp_one_when_it_comes_to_rest()
    {
        var sprite = art.Square("red");
        for (var side = 1; side <= 60; side++)
        {
            cache.Tick();
            Assert.Equal(20, DrawFrame(sprite, side).Size.Width);
        }
        Assert.Equal(20 * 20, cache.Pixels);

        // The size no longer changes, so the exact raster may now be made. The limit turns a cache
        // that never finishes into a failure instead of a hang.
        Assert.True(SpinWait.SpinUntil(cache.Tick, TimeSpan.FromMinutes(1)));
        Assert.Equal(60, DrawFrame(sprite, 60).Size.Width);
    }

    [Fact]
    public void Over_budget_the_spare_sizes_go_and_every_sprite_keeps_a_raster()
    {
        var backdrops = Enumerable.Range(0, 20).Select(_ => art.Square("red", side: 1400)).ToList();
        cache.Preload(backdrops);
        // Kept so that the last assertion can tell by identity which raster is drawn.
        var standIns = backdrops.ConvertAll(cache.Natural);
        standIns.ForEach(raster => raster.Prepare());
        foreach (var backdrop in backdrops)
        {
            DrawFrame(backdrop, 140);
            Assert.True(SpinWait.SpinUntil(cache.Tick, TimeSpan.FromMinutes(1)));
            Assert.Equal(140, DrawFrame(backdrop, 140).Size.Width);
            Assert.InRange(cache.Pixels, 0, cache.Budget);
        }
        // The sharp raster of the first backdrop has had to make room for later ones, and the draw
        // falls back to the one from the start.
        Assert.Same(standIns[0], DrawFrame(backdrops[0], 140));
    }

    [Fact]
    public void Pictures_made_ahead_are_ready_at_their_natural_size_and_serve_the_draw()
    {
        var squares = Enumerable.Range(0, 8).Select(_ => (IPicture)art.Square("red")).ToList();
        cache.MakeAhead(squares);
        Assert.All(squares, square => Assert.True(cache.Natural(square).IsReady));

        var made = cache.Pixels;
        // A second call finds the rasters there and must add no pixels.
        cache.MakeAhead(squares);
        Assert.Equal(made, cache.Pixels);
        Assert.Same(cache.Natural(squares[0]), DrawFrame((Sprite)squares[0], 20));
        Assert.Equal(8 * 20 * 20, cache.Pixels);
    }

    private Raster DrawFrame(Sprite sprite, int side)
    {
        var raster = cache.Nearest(sprite, new SKSizeI(side, side));
        // Nearest may return a raster that is not drawn yet, so it is prepared before the frame is
        // closed.
        raster.Prepare();
        cache.EndFrame();
        return raster;
    }
}

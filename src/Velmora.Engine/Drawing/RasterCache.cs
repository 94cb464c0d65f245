using System.Runtime.InteropServices;
using SkiaSharp;

namespace Velmora.Engine.Drawing;

/// <summary>
/// The sprites' pixels. A sprite is drawn from the nearest size at hand; only when it has kept another size for a
/// moment does a worker make that one, so an animated scale costs nothing. All calls come from the drawing thread.
/// </summary>
/// <param name="waitForExact">Makes every size at once instead, as a single picture needs.</param>
internal sealed class RasterCache(bool waitForExact) : IDisposable
{
    /// <summary>How many calls of <see cref="Tick"/> a size must last to get a raster of its own.</summary>
    public const int TicksToSettle = 10;

    private const int BudgetInScreens = 12;
    private const float LargeShareOfScreen = 0.25f;
    private const int LongestSide = 4096;

    private readonly Dictionary<Sprite, List<Raster>> rasters = [];
    private readonly Dictionary<(Sprite Sprite, SKSizeI Size), Wish> wishes = [];
    private readonly List<Raster> awaited = [];
    private readonly TaskFactory workers = new(
        new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Clamp(Environment.ProcessorCount - 1, 1, 3)).ConcurrentScheduler);

    private long frame;

    /// <summary>How many pixels of the window a screen point covers.</summary>
    public float PixelScale { get; set; } = 1;

    /// <summary>The pixels held or being made.</summary>
    public long Pixels { get; private set; }

    public long Budget => (long)(BudgetInScreens * Camera.ScreenSize.X * Camera.ScreenSize.Y * PixelScale * PixelScale);

    /// <summary>The size in whole pixels; empty when less than one is covered.</summary>
    public static SKSizeI WholePixels(Vector2 size) => size is { X: >= 0.5f, Y: >= 0.5f }
        ? new SKSizeI((int)Math.Min(size.X + 0.5f, LongestSide), (int)Math.Min(size.Y + 0.5f, LongestSide))
        : SKSizeI.Empty;

    public SKSizeI NaturalSize(Sprite sprite) => WholePixels(Vector2.Max(sprite.Size * PixelScale, Vector2.One));

    /// <summary>Has workers make a first raster of each sprite, in the order given, as far as the budget goes.</summary>
    public void Preload(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites)
        {
            var size = KeptSize(sprite);
            if (Pixels + (long)size.Width * size.Height <= Budget && Find(sprite, size) is null)
                workers.StartNew(Add(sprite, size).Prepare);
        }
    }

    /// <summary>The raster at hand that is nearest to the sprite's natural size.</summary>
    public Raster Natural(Sprite sprite) => Use(Closest(sprite, NaturalSize(sprite)));

    public Raster Nearest(Sprite sprite, SKSizeI size)
    {
        if (waitForExact)
            return Use(Find(sprite, size) ?? Add(sprite, size));
        var raster = Closest(sprite, size);
        if (raster.Size != size)
        {
            ref var wish = ref CollectionsMarshal.GetValueRefOrAddDefault(wishes, (sprite, size), out var known);
            wish.Frame = frame;
            if (!known && size == NaturalSize(sprite))
                wish.Ticks = TicksToSettle - 1;
        }
        return Use(raster);
    }

    /// <summary>Forgets the sizes that this frame did not ask for, and the rasters longest unused if over budget.</summary>
    public void EndFrame()
    {
        foreach (var (key, wish) in wishes)
        {
            if (wish.Frame != frame)
                wishes.Remove(key);
        }
        if (Pixels > Budget)
            Trim();
        frame++;
    }

    /// <summary>Lets a frame's time pass, drawn or not. True when a sharper raster has arrived for what is shown.</summary>
    public bool Tick()
    {
        foreach (var key in wishes.Keys)
        {
            if (++CollectionsMarshal.GetValueRefOrNullRef(wishes, key).Ticks != TicksToSettle)
                continue;
            var raster = Find(key.Sprite, key.Size) ?? Add(key.Sprite, key.Size);
            raster.LastFrame = frame;
            awaited.Add(raster);
            workers.StartNew(raster.Prepare);
        }
        return awaited.RemoveAll(static raster => raster.IsReady) > 0;
    }

    public void Dispose()
    {
        foreach (var raster in rasters.Values.SelectMany(sizes => sizes))
            raster.Dispose();
    }

    /// <summary>The size that is always at hand. A backdrop is kept at half, which stands in while the full one is made.</summary>
    private SKSizeI KeptSize(Sprite sprite) =>
        sprite.Size.X * sprite.Size.Y > LargeShareOfScreen * Camera.ScreenSize.X * Camera.ScreenSize.Y
            ? WholePixels(sprite.Size * PixelScale / 2)
            : NaturalSize(sprite);

    private List<Raster> SizesOf(Sprite sprite) => CollectionsMarshal.GetValueRefOrAddDefault(rasters, sprite, out _) ??= [];

    private Raster? Find(Sprite sprite, SKSizeI size) => SizesOf(sprite).Find(raster => raster.Size == size);

    private Raster Add(Sprite sprite, SKSizeI size)
    {
        var raster = new Raster(sprite, size);
        SizesOf(sprite).Add(raster);
        Pixels += raster.Pixels;
        return raster;
    }

    private Raster Closest(Sprite sprite, SKSizeI size)
    {
        Raster? best = null;
        foreach (var raster in SizesOf(sprite))
        {
            if (best is null || (raster.IsReady && (!best.IsReady || raster.Misfit(size) < best.Misfit(size))))
                best = raster;
        }
        // The size asked for may be the first frame of a pop, and far too small for the frames that follow.
        return best ?? Add(sprite, NaturalSize(sprite));
    }

    private Raster Use(Raster raster)
    {
        raster.LastFrame = frame;
        return raster;
    }

    // Spare sizes go first: a sprite that loses its last raster holds up the frame in which it returns.
    private void Trim()
    {
        var unused = rasters.Values.SelectMany(sizes => sizes).Where(raster => raster.IsReady && raster.LastFrame < frame);
        foreach (var raster in unused.OrderBy(raster => raster.Size == KeptSize(raster.Sprite)).ThenBy(raster => raster.LastFrame))
        {
            if (Pixels <= Budget)
                return;
            rasters[raster.Sprite].Remove(raster);
            Pixels -= raster.Pixels;
            raster.Dispose();
        }
    }

    private record struct Wish(long Frame, int Ticks);
}

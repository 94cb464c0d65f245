using System.Runtime.InteropServices;
using SkiaSharp;

namespace Velmora.Engine.Drawing;

/// <summary>
/// The pictures' pixels. A picture is drawn from the nearest size at hand; only when it has kept another size for a
/// moment does a worker make that one, so an animated scale costs nothing. All calls come from the drawing thread.
/// </summary>
/// <param name="waitForExact">Makes every size at once instead, as a single picture needs.</param>
/// <param name="context">Takes the pixels that are drawn; without one they stay in memory.</param>
internal sealed class RasterCache(bool waitForExact, GRContext? context = null) : IDisposable
{
    /// <summary>How many calls of <see cref="Tick"/> a size must last to get a raster of its own.</summary>
    public const int TicksToSettle = 10;

    private const int BudgetInScreens = 6;

    /// <summary>Trimming leaves some room, or each new text would set it off again.</summary>
    private const float TrimmedShare = 0.95f;
    private const float LargeShareOfScreen = 0.25f;
    private const int StandInShrink = 4;
    private const int LongestSide = 4096;

    private static readonly ParallelOptions Helpers = new() { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount, 1, 4) };

    private readonly Dictionary<IPicture, List<Raster>> rasters = [];
    private readonly Dictionary<(IPicture Picture, SKSizeI Size), Wish> wishes = [];
    private readonly List<Raster> awaited = [];
    private readonly List<Raster> fresh = [];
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

    public SKSizeI NaturalSize(IPicture picture) => WholePixels(Vector2.Max(picture.Size * PixelScale, Vector2.One));

    /// <summary>Has workers make a first raster of each sprite, in the order given, which is then kept.</summary>
    public void Preload(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites)
        {
            var size = KeptSize(sprite);
            if (Find(sprite, size) is null)
                workers.StartNew(Add(sprite, size).Prepare);
        }
    }

    /// <summary>Makes a first raster, at the natural size, of each picture that has none, several at a time.</summary>
    public void MakeAhead(List<IPicture> pictures)
    {
        fresh.Clear();
        foreach (var picture in pictures)
        {
            if (rasters.GetValueOrDefault(picture) is not { Count: > 0 })
                fresh.Add(Add(picture, NaturalSize(picture)));
        }
        if (fresh.Count > 1)
            Parallel.ForEach(fresh, Helpers, static raster => raster.Prepare());
    }

    /// <summary>The raster at hand that is nearest to the picture's natural size.</summary>
    public Raster Natural(IPicture picture) => Use(Closest(picture, NaturalSize(picture)));

    public Raster Nearest(IPicture picture, SKSizeI size)
    {
        if (waitForExact)
            return Use(Find(picture, size) ?? Add(picture, size));
        var raster = Closest(picture, size);
        if (raster.Size != size)
        {
            ref var wish = ref CollectionsMarshal.GetValueRefOrAddDefault(wishes, (picture, size), out var known);
            wish.Frame = frame;
            if (!known && size == NaturalSize(picture))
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
            var raster = Find(key.Picture, key.Size) ?? Add(key.Picture, key.Size);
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

    /// <summary>The size that is always at hand. A backdrop is kept small, which stands in while the full one is made.</summary>
    private SKSizeI KeptSize(IPicture picture) =>
        picture.Size.X * picture.Size.Y > LargeShareOfScreen * Camera.ScreenSize.X * Camera.ScreenSize.Y
            ? WholePixels(picture.Size * PixelScale / StandInShrink)
            : NaturalSize(picture);

    private List<Raster> SizesOf(IPicture picture) => CollectionsMarshal.GetValueRefOrAddDefault(rasters, picture, out _) ??= [];

    private Raster? Find(IPicture picture, SKSizeI size) => rasters.GetValueOrDefault(picture)?.Find(raster => raster.Size == size);

    private Raster Add(IPicture picture, SKSizeI size)
    {
        var raster = new Raster(picture, size, context);
        SizesOf(picture).Add(raster);
        Pixels += raster.Pixels;
        return raster;
    }

    private Raster Closest(IPicture picture, SKSizeI size)
    {
        Raster? best = null;
        foreach (var raster in SizesOf(picture))
        {
            if (best is null || (raster.IsReady && (!best.IsReady || raster.Misfit(size) < best.Misfit(size))))
                best = raster;
        }
        // The size asked for may be the first frame of a pop, and far too small for the frames that follow.
        return best ?? Add(picture, NaturalSize(picture));
    }

    private Raster Use(Raster raster)
    {
        raster.LastFrame = frame;
        return raster;
    }

    // Only texts and spare sizes go: a sprite that lost its last raster would hold up the frame in which it returns.
    private void Trim()
    {
        var spare = rasters.Values.SelectMany(sizes => sizes).Where(raster => raster.IsReady && raster.LastFrame < frame && !IsKept(raster));
        foreach (var raster in spare.OrderBy(raster => raster.LastFrame))
        {
            if (Pixels <= TrimmedShare * Budget)
                return;
            var sizes = rasters[raster.Picture];
            sizes.Remove(raster);
            if (sizes.Count == 0)
                rasters.Remove(raster.Picture);
            Pixels -= raster.Pixels;
            raster.Dispose();
        }

        bool IsKept(Raster raster) => raster.Picture is Sprite && raster.Size == KeptSize(raster.Picture);
    }

    private record struct Wish(long Frame, int Ticks);
}

namespace Velmora.Presentation.Visions;

/// <summary>Shakes an object about the place where it stands.</summary>
public sealed class VibrateVision : CardVision
{
    private const float SeedRange = 999;

    /// <summary>The shakes that play in a scene, so that a second one on an object knows its place at rest.</summary>
    private sealed class Shakes : List<VibrateVision>;

    private (Transform Target, Transform? Seat, Vector2 InitPos)? shaken;

    /// <summary>The full swing on each axis, in world units.</summary>
    public Vector2 amplitude = new(50);

    public Vector2 frequency = new(10);
    public Vector2 seed;
    public bool autoSeed;
    public float duration;
    public Transform? target;
    public int cardIndex = -1;

    protected override void OnPlay()
    {
        if ((CardAt(cardIndex)?.Transform ?? target) is not { } moved)
        {
            StopNextFrame();
            return;
        }

        if (autoSeed)
            seed = new Vector2(Rng.Looks.Value(), Rng.Looks.Value()) * SeedRange;
        var shakes = Scene.GetOrCreate<Shakes>();
        shaken = shakes.Find(other => other.shaken?.Target == moved)?.shaken ?? (moved, moved.Parent, moved.Position);
        shakes.Add(this);
    }

    protected override void Advance(float frameTime)
    {
        var input = seed + (Elapsed * frequency);
        ShiftBy(new Vector2(Noise.Perlin(input.X) - 0.5f, Noise.Perlin(input.Y) - 0.5f) * amplitude);
        StopAfter(MathF.Max(duration, 0));
    }

    protected override void OnEnd()
    {
        ShiftBy(Vector2.Zero);
        shaken = null;
        Scene.GetOrCreate<Shakes>().Remove(this);
    }

    // A card that has been moved to another slot in the meantime must not be pulled back.
    private void ShiftBy(Vector2 shift)
    {
        if (shaken is var (moved, seat, initPos) && moved.Parent == seat)
            moved.Position = initPos + shift;
    }
}

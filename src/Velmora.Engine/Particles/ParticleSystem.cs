using Velmora.Engine.Drawing;
using Velmora.Engine.Maths;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Particles;

/// <summary>
/// Plays a particle effect in its object's space. It keeps no particles: each is worked out from its number, the
/// seed and the time when it is drawn, so a frame that nobody sees costs one addition.
/// </summary>
public sealed class ParticleSystem : Graphic, IUpdatable
{
    /// <summary>How far ahead a particle looks to see which way it moves.</summary>
    private const float Glance = 0.01f;

    private readonly Dictionary<string, float> floats = [];
    private readonly Dictionary<string, Vector2> vectors = [];
    private readonly Dictionary<string, Sprite?> textures = [];
    private uint seed;
    private float time;
    private float stopTime;
    private float endTime;

    public ParticleEffect? effect;
    public bool playOnEnable;

    /// <summary>True from <see cref="Play"/> until the last particle is gone.</summary>
    public bool IsAlive => time < endTime;

    public bool IsEmitting => IsAlive && time < stopTime;

    internal override bool HasContent => IsAlive;

    private Emitter[] Emitters => effect?.emitters ?? [];

    /// <summary>Starts the effect from its beginning.</summary>
    public void Play()
    {
        (seed, time) = ((uint)Rng.Looks.Range(0, int.MaxValue), 0);
        StopAt(float.PositiveInfinity);
        Invalidate();
    }

    /// <summary>No more are born; those alive live out their time.</summary>
    public void Stop()
    {
        if (IsEmitting)
            StopAt(time);
    }

    public void SetFloat(string name, float value) => floats[name] = value;

    public void SetVector(string name, Vector2 value) => vectors[name] = value;

    public void SetTexture(string name, Sprite? sprite) => textures[name] = sprite;

    public float GetFloat(string? name) => name is null ? 0 : floats.GetValueOrDefault(name);

    public Vector2 GetVector(string? name) => name is null ? Vector2.Zero : vectors.GetValueOrDefault(name);

    void IUpdatable.Update(float frameTime)
    {
        if (!IsAlive)
            return;
        time += frameTime;
        Invalidate();
    }

    internal override void Draw(Painter painter)
    {
        for (var i = 0; i < Emitters.Length; i++)
        {
            var emitter = Emitters[i];
            if (((emitter.texture is null ? null : textures.GetValueOrDefault(emitter.texture)) ?? emitter.sprite) is not { } sprite)
                continue;

            var course = new Course(PointAt(emitter.from), PointAt(emitter.to), GetFloat(emitter.length), GetVector(emitter.velocity));
            var batch = painter.BeginBatch(sprite);
            var (first, end) = emitter.NumbersAt(time, stopTime);
            for (var number = first; number < end; number++)
            {
                var particle = new Particle(emitter, course, number, seed + ((uint)i << 24));
                var age = time - emitter.BirthOf(number);
                if (age < particle.Life)
                    batch.Add(PoseOf(particle, emitter, age), particle.ColorAt(age));
            }
            batch.Flush();
        }
    }

    protected override void OnEnable()
    {
        if (playOnEnable)
            Play();
    }

    protected override void OnDisable() => endTime = 0;

    // The painter counts in screen points with y down.
    private static Matrix3x2 PoseOf(in Particle particle, Emitter emitter, float age)
    {
        var position = particle.PositionAt(age);
        var heading = emitter.faceMotion ? (particle.PositionAt(age + Glance) - position).Angle() : 0;
        var pose = Matrix3x2.CreateScale(particle.ScaleAt(age))
            * Matrix3x2.CreateRotation(-float.DegreesToRadians(heading + particle.AngleAt(age)));
        pose.Translation = new Vector2(position.X, -position.Y) * Camera.PointsPerUnit;
        return pose;
    }

    private Vector2 PointAt(string? name) =>
        name is not null && vectors.TryGetValue(name, out var worldPoint) ? Transform.ToLocal(worldPoint) : Vector2.Zero;

    private void StopAt(float moment)
    {
        (stopTime, endTime) = (moment, 0);
        foreach (var emitter in Emitters)
            endTime = MathF.Max(endTime, emitter.EndTime(stopTime));
    }
}

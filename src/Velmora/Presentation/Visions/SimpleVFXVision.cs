using Velmora.Engine.Particles;

namespace Velmora.Presentation.Visions;

/// <summary>A particle effect at a card. It emits for its duration, and ends once the particles have had time to fade.</summary>
public class SimpleVFXVision : CardVision
{
    /// <summary>When the effect stopped emitting.</summary>
    private float? stoppedAt;

    /// <summary>The one on the same object when unset.</summary>
    public ParticleSystem? _vfx;

    /// <summary>Below 0 it emits until it is stopped.</summary>
    public float duration = 1;

    /// <summary>The seconds from the last emission to the end.</summary>
    public float stopInterval;

    /// <summary>If 0 or more, the stop interval for each unit of distance between the first two cards.</summary>
    public float stopIntervalDisRate = -1;

    /// <summary>A holder's <see cref="Stop"/> also waits for the stop interval.</summary>
    public bool waitOnStop;

    public int syncIndex;
    public int parentIndex = -1;

    /// <summary>The card that the up axis points at.</summary>
    public int forwardCardIndex = -1;

    public Vector2 posOffset;

    /// <summary>The offset counts from the world's origin, not from a card.</summary>
    public bool forceZeroOrigin;

    /// <summary>The effect's parameter for the distance between the first two cards.</summary>
    public string distanceParamName = "";

    public ParticleSystem? VFX
    {
        get => _vfx ??= Find<ParticleSystem>();
        set => _vfx = value;
    }

    public override void Stop()
    {
        // A hidden vision gets no frames in which to wait.
        if (waitOnStop && Playing && IsLive)
            StopEmitting();
        else
            base.Stop();
    }

    protected override void OnInit()
    {
        if (forceZeroOrigin)
            Transform.Position = posOffset;
        else
            Transform.PlaceAt(CardAt(syncIndex), posOffset);

        if (Cards is [var first, var second, ..])
        {
            var distance = Vector2.Distance(first.Transform.Position, second.Transform.Position);
            VFX?.SetFloat(distanceParamName, distance);
            if (stopIntervalDisRate >= 0)
                stopInterval = stopIntervalDisRate * distance;
        }
        if (CardAt(forwardCardIndex) is { } ahead)
            Transform.Up = ahead.Transform.Position + posOffset - Transform.Position;
        Transform.Follow(CardAt(parentIndex));
    }

    protected override void OnPlay()
    {
        stoppedAt = null;
        VFX?.Play();
    }

    protected override void Advance(float frameTime)
    {
        if (Elapsed - stoppedAt >= stopInterval)
            base.Stop();
        else if (stoppedAt is null && duration >= 0 && Elapsed >= duration)
            StopEmitting();
    }

    /// <summary>For a kind that finds it has nothing to show.</summary>
    protected void EndUnseen() => stoppedAt = float.NegativeInfinity;

    private void StopEmitting()
    {
        stoppedAt = Elapsed;
        VFX?.Stop();
    }
}

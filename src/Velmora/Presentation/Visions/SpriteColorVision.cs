using Velmora.Engine.Drawing;

namespace Velmora.Presentation.Visions;

/// <summary>Steps a sprite's tint through its key colours: a blink.</summary>
public sealed class SpriteColorVision : CardVision
{
    private SpriteRenderer? tinted;
    private int frame;
    private float timer;

    /// <summary>The one on the same object when unset.</summary>
    public SpriteRenderer? _spriteRenderer;

    /// <summary>The name under which the first card knows the sprite to tint instead.</summary>
    public string spriteRendererRefName = "";

    public Color[] frameColors = [];

    /// <summary>For each step from one colour to the next, as are the durations.</summary>
    public Curve[] frameCurves = [];

    public float[] frameDurations = [];
    public int syncCardIndex = -1;

    protected override void OnInit()
    {
        var named = spriteRendererRefName.Length > 0 ? CardAt(0) : null;
        tinted = (named is null ? _spriteRenderer : named.GetReference(spriteRendererRefName)?.Find<SpriteRenderer>())
            ?? Find<SpriteRenderer>();
        Transform.PlaceAt(CardAt(syncCardIndex));
    }

    protected override void OnPlay() => (frame, timer) = (0, 0);

    protected override void Advance(float frameTime)
    {
        for (timer += frameTime; frame < frameDurations.Length; frame++)
        {
            if (timer < frameDurations[frame])
                return;
            timer -= frameDurations[frame];
            ShowEndOf(frame);
        }
        Stop();
    }

    protected override void OnEnd() => ShowEndOf(frameColors.Length - 2);

    private void ShowEndOf(int step)
    {
        if (step >= 0 && step + 1 < frameColors.Length)
            tinted?.Tint = Color.Lerp(frameColors[step], frameColors[step + 1], frameCurves.ElementAtOrDefault(step)?.Evaluate(1) ?? 1);
    }
}

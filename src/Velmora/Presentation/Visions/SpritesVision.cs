using Velmora.Engine.Drawing;

namespace Velmora.Presentation.Visions;

/// <summary>Shows several pictures one after another, each through a <see cref="SpriteVision"/>.</summary>
public sealed class SpritesVision : CardVision
{
    private readonly List<CardVision> spriteVisions = [];
    private float timer;

    public SpriteVision? _spriteVision;
    public float interval = 0.2f;

    /// <summary>Whether it waits for the last picture to go.</summary>
    public bool endAfterAllStop = true;

    /// <summary>The pictures still to show; filled by the holder before it plays the instance.</summary>
    [Transient]
    public List<Sprite> Sprites { get; set; } = [];

    protected override void OnInit() => Sprites = [];

    protected override void OnPlay() => timer = interval;

    protected override void Advance(float frameTime)
    {
        if (Sprites.Count > 0 && (timer += frameTime) >= interval)
            ShowNext();
        else if (Sprites.Count == 0 && spriteVisions.Count == 0)
            Stop();
    }

    protected override void OnEnd()
    {
        foreach (var shown in spriteVisions.ToArray())
            shown.Stop();
    }

    private void ShowNext()
    {
        var sprite = Sprites[0];
        Sprites.RemoveAt(0);
        timer = 0;
        if (_spriteVision?.InitAs(Cards) is not { } shown)
            return;

        shown.ShowSprite = sprite;
        if (endAfterAllStop)
        {
            spriteVisions.Add(shown);
            shown.onStop.AddListener(OnSpriteVisionStop);
        }
        shown.Play();
    }

    private void OnSpriteVisionStop(CardVision shown)
    {
        shown.onStop.RemoveListener(OnSpriteVisionStop);
        spriteVisions.RemoveAll(other => other == shown);
    }
}

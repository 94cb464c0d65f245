/*
 * Fills two bars with health divided by maximum health. OnInit picks the hero and hangs the object
 * on it, OnPlay sets both bars level and subscribes to the attribute signals, and a change of
 * either attribute goes through Show, which moves the first bar at once. Advance then lets the
 * second bar follow until both values match.
 */
using Velmora.Engine.Drawing;

namespace Velmora.Presentation.Visions;

/// <summary>A hero's health bar, with a second bar behind it that catches up and so shows what was just lost.</summary>
public sealed class HealthbarVision : CardVision
{
    private readonly Subscriptions subscriptions = new();
    private float shaderValue;
    private float secShaderValue;
    private float secSyncSpped;
    private float secSyncTimer;

    /// <summary>Whose health is shown; the first card's hero when there are cards.</summary>
    public Entity? host;

    public SpriteRenderer? healthbar;
    public SpriteRenderer? secHealthbar;
    public Vector2 posOffset;

    /// <summary>The seconds that the second bar takes to catch up.</summary>
    public float secSyncInterval = 0.4f;

    public string shaderParamName = SpriteRenderer.FillParameter;

    protected override void OnInit()
    {
        // A first card without an Entity gives no host, even if one was set, and OnPlay then ends
        // the vision.
        host = CardAt(0) is { } card ? card.Find<Entity>() : host;
        if (host is null)
            return;
        Transform.SetParent(host.Transform, keepWorldPose: true);
        (Transform.LocalPosition, Transform.LocalScale) = (posOffset, Vector2.One);
    }

    protected override void OnPlay()
    {
        if (host is null)
        {
            StopNextFrame();
            return;
        }

        Show(host.GetAttribute(Attributes.Health), host.GetAttribute(Attributes.MaxHealth));
        // Starts level with the first bar, or a replayed vision would slide from its last fill.
        ShowSecond(shaderValue);
        subscriptions.Add(host.onAttributeChange, OnAttributeChange, AttributePriority.Reaction);
        subscriptions.Add(host.onAttributeUpdating, OnAttributeUpdating, AttributePriority.Reaction);
    }

    protected override void Advance(float frameTime)
    {
        // At the interval's end it takes the exact value, so rounding can't keep the two apart.
        if (secShaderValue != shaderValue)
            ShowSecond((secSyncTimer += frameTime) >= secSyncInterval ? shaderValue : secShaderValue + (secSyncSpped * frameTime));
    }

    protected override void OnEnd() => subscriptions.Clear();

    private void OnAttributeChange(Entity entity, AttributePair pair)
    {
        if (pair.name == Attributes.Health)
            Show(pair.value, entity.GetAttribute(Attributes.MaxHealth));
    }

    private void OnAttributeUpdating(Entity entity, AttributePair pair)
    {
        if (pair.name == Attributes.MaxHealth)
            Show(entity.GetAttribute(Attributes.Health), pair.value);
    }

    private void Show(float health, float maxHealth)
    {
        (shaderValue, secSyncTimer) = (maxHealth > 0 ? health / maxHealth : 0, 0);
        // From 1 down to 0.6 in 0.4 s gives -1 per second; a hit to 0.3 while the second bar is at
        // 0.9 restarts the time at -1.5.
        secSyncSpped = (shaderValue - secShaderValue) / secSyncInterval;
        healthbar?.SetFloat(shaderParamName, shaderValue);
    }

    private void ShowSecond(float fill)
    {
        secShaderValue = fill;
        secHealthbar?.SetFloat(shaderParamName, fill);
    }
}

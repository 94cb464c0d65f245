using Velmora.Engine.Drawing;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Ui;

/// <summary>Makes its element answer a click. All on it swells under the pointer, and sinks and darkens when pressed.</summary>
public sealed class Button : Component
{
    /// <summary>By how many screen points the longer side grows or shrinks.</summary>
    private const float Swell = 10;

    private static readonly Color PressedShade = new(0.86f, 0.86f, 0.86f);

    public readonly Signal onClick = new();

    /// <summary>The text on it, if it has one.</summary>
    public Label? caption;

    /// <summary>What its image shows while it is disabled. Without one, all of the button fades.</summary>
    public Sprite? disabledSprite;

    public Color? disabledCaptionColor;

    /// <summary>A place to tap rather than a button to see: it has no looks of its own, and the stage does not report it.</summary>
    public bool plain;

    /// <summary>A disabled button still keeps the pointer from what lies behind it.</summary>
    public bool Interactable
    {
        get;
        set
        {
            field = value;
            if (IsLive)
                ShowInteractable();
        }
    } = true;

    internal bool IsHovered { get; set => Change(ref field, value); }

    internal bool IsPressed { get; set => Change(ref field, value); }

    internal void ApplyLook(Painter painter, Vector2 size)
    {
        if (plain)
            return;
        if (!Interactable)
        {
            painter.Tint *= Color.White.WithAlpha(disabledSprite is null ? 0.5f : 1);
        }
        else if (IsHovered)
        {
            painter.Canvas.Scale(1 + ((IsPressed ? -Swell : Swell) / MathF.Max(size.X, size.Y)));
            painter.Tint *= IsPressed ? PressedShade : Color.White;
        }
    }

    protected override void OnEnable() => ShowInteractable();

    protected override void OnDisable() => IsHovered = IsPressed = false;

    private void ShowInteractable()
    {
        Find<Image>()?.Substitute = Interactable ? null : disabledSprite;
        caption?.Substitute = Interactable ? null : disabledCaptionColor;
        if (disabledSprite is null)
            Invalidate();
    }

    private void Change(ref bool stored, bool value)
    {
        if (stored != value && !plain)
            Invalidate();
        stored = value;
    }
}

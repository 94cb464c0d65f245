using Velmora.Engine.Ui;

namespace Velmora.Playtest.Shots;

/// <summary>What a screen must keep to, so that it can be read and tapped in a window of half its size.</summary>
internal static class Legibility
{
    private const float LeastText = 30;
    private const float LeastButton = 96;

    /// <summary>What the present screen gets wrong. A label shrinks rather than clips, so a text too long shows as too small.</summary>
    public static IEnumerable<string> Flaws(Game game) =>
    [
        .. from label in Stage.Instance.SceneObject.FindAllInTree<Label>()
           where label is { IsLive: true, Visible: true, Text.Length: > 0, ShownFontSize: < LeastText }
           select $"the text \"{label.Text}\" has size {label.ShownFontSize:0}",
        .. from button in game.Buttons()
           let size = button.Get<Element>().ScreenRect.Size
           where !button.plain && MathF.Round(MathF.Min(size.X, size.Y)) < LeastButton
           select $"the button \"{Game.NameOf(button)}\" is {size.X:0} by {size.Y:0}",
    ];
}

/*
 * Builds the title screen, whose animator fades it out as its default state, and in debug builds a
 * corner readout. Neither is registered under a UI key here; both are switched on as soon as they
 * are built.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Drawing;
using Velmora.Engine.Ui;
using Velmora.Presentation.UI;

namespace Velmora.Screens;

/// <summary>The title picture, which lifts by itself.</summary>
public static class CoverScreen
{
    public const string Picture = "scenery/cover";

    private const float Fade = 0.35f;

    /// <summary>
    /// It also runs for the cover alone, when Picture is the only sprite in the library, so the
    /// screen must not come to need another.
    /// </summary>
    public static void Build()
    {
        var screen = Screen.Scenery(Layer.Cover, "cover", Picture);
        screen.AddLabel(Place.At(140, 230, 800, 220), "维尔莫拉", 176).Outlined(Theme.Gold);
        screen.AddLabel(Place.At(140, 450, 800, 90), "V E L M O R A", 60).Outlined(Theme.Paper);
        screen.AddLabel(Place.At(140, 1730, 800, 100), "兵马未动，粮草先行", 52, Theme.Paper);

        // It waits without a frame being drawn, and fades only at the end.
        var cover = screen.With(new CoverUI());
        // The keys are set back from the end of the cover's duration: for a duration of 2 the
        // opacity starts to fall at 1.65 and reaches 0 at 2.
        var lift = new AnimationTrack { opacity = new([new(cover.duration - Fade, 1), new(cover.duration, 0)]) };
        screen.With(new OpacityGroup());
        screen.With(new Animator { states = { ["lift"] = new() { tracks = { [AnimationClip.Self] = lift } } }, defaultState = "lift" });
        screen.SceneObject.SetActive(true);
    }

    /// <summary>The frame rate and the memory, in a corner.</summary>
    [System.Diagnostics.Conditional("DEBUG")]
    public static void BuildDebugInfo()
    {
        var screen = Screen.On(Layer.Debug, "debug info");
        screen.With(new DebugInfoUI
        {
            frameText = screen.AddLabel(Place.At(8, 1676, 400, 40), size: Theme.SmallText).Aligned(0).Outlined(),
            memoryText = screen.AddLabel(Place.At(8, 1716, 400, 40), size: Theme.SmallText).Aligned(0).Outlined(),
        });
        screen.SceneObject.SetActive(true);
    }
}

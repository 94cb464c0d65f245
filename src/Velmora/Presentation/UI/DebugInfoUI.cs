/*
 * Adds up frame times and rewrites both labels once the sum exceeds updateInterval.
 */
using Velmora.Engine.Ui;

namespace Velmora.Presentation.UI;

/// <summary>The frame rate and the memory in use, for developers.</summary>
public sealed class DebugInfoUI : Component, IUpdatable
{
    private float timer;

    public Label? frameText;
    public Label? memoryText;
    public float updateInterval = 0.5f;

    void IUpdatable.Update(float frameTime)
    {
        if ((timer += frameTime) <= updateInterval)
            return;
        timer = 0;
        // The rate comes from this one frame, not from an average: 0.016 seconds gives 62.5, shown
        // as 63.
        frameText?.Text = $"frame: {MathF.Ceiling(1 / frameTime).Show("0")}";
        memoryText?.Text = $"memory: {(Environment.WorkingSet / 1024f / 1024f).Show(" 0.##")} MB";
    }
}

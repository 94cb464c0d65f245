using Velmora.Engine.Maths;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Animation;

/// <summary>
/// Plays named clips on its object and the children, one on each layer; the layers add up. Being disabled ends them
/// and puts everything back, so a pooled object starts clean.
/// </summary>
public sealed class Animator : Component, IUpdatable
{
    private readonly List<Layer> layers = [];
    private readonly List<AnimatedObject> targets = [];

    /// <summary>Raised with the name of each event that a clip passes.</summary>
    public readonly Signal<string> onEvent = new();

    public Dictionary<string, AnimationClip> states = [];

    /// <summary>Played on layer 0 whenever the animator is enabled.</summary>
    public string? defaultState;

    /// <summary>The default state starts anywhere in its clip, so that a crowd does not move in step.</summary>
    public bool randomPhase;

    /// <summary>Where a track's reach leads, as seen from the animator's object.</summary>
    [Transient]
    public Vector2 Aim { get; set; }

    /// <summary>True while some layer has not reached the end of its clip.</summary>
    public bool IsPlaying => layers.Exists(static layer => layer.IsRunning);

    /// <summary>The state that a layer plays or holds.</summary>
    public string? StateOf(int layer = 0) => LayerAt(layer).State;

    /// <summary>Starts a state, at a share of its length. False, and logged, when there is no such state.</summary>
    public bool Play(string state, int layer = 0, float normalizedTime = 0)
    {
        if (!states.TryGetValue(state, out var clip))
        {
            Log.Error($"\"{SceneObject}\" has no animation state \"{state}\".");
            return false;
        }

        foreach (var name in clip.tracks.Keys)
            Bind(name);
        LayerAt(layer).Start(state, clip, normalizedTime * clip.Length);
        Pose();
        return true;
    }

    /// <summary>How strongly a layer shows, from 0 to 1. Every layer begins at 1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        LayerAt(layer).Weight = weight;
        Pose();
    }

    void IUpdatable.Update(float frameTime)
    {
        if (!IsPlaying)
            return;
        for (var i = 0; i < layers.Count; i++)
            Advance(i, frameTime);
        Pose();
    }

    protected override void OnEnable()
    {
        if (defaultState is not null && StateOf() is null)
            Play(defaultState, normalizedTime: randomPhase ? Rng.Looks.Value() : 0);
    }

    protected override void OnDisable()
    {
        foreach (var layer in layers)
            layer.Start(null, null, 0);
        Pose();
    }

    private Layer LayerAt(int index)
    {
        while (layers.Count <= index)
            layers.Add(new Layer());
        return layers[index];
    }

    private void Bind(string name)
    {
        foreach (var target in targets)
        {
            if (target.Name == name)
                return;
        }

        if ((name == AnimationClip.Self ? Transform : Transform.FindDescendant(name)) is { } transform)
            targets.Add(new AnimatedObject(name, transform));
        else
            Log.Error($"\"{SceneObject}\" has no child \"{name}\" to animate.");
    }

    private void Advance(int index, float frameTime)
    {
        if (layers[index] is not { IsRunning: true, Clip: { } clip } layer)
            return;

        var (from, run) = (layer.Time, layer.Run);
        var to = layer.Time += frameTime;
        var repeats = clip.loop && clip.Length > 0;
        if (repeats)
            layer.Time %= clip.Length;
        else if (to > clip.Length)
            layer.IsRunning = false;

        // A listener may start another state or disable the animator, which ends this run.
        foreach (var (time, name) in clip.events)
        {
            var due = time < from && repeats ? time + clip.Length : time;
            if (from <= due && due < to && layer.Run == run)
                onEvent.Invoke(name);
        }
        if (layer.Run == run && !layer.IsRunning && clip.next is not null)
            Play(clip.next, index);
    }

    private void Pose()
    {
        for (var i = 0; i < targets.Count; i++)
        {
            var change = new PoseChange();
            foreach (var layer in layers)
            {
                if (layer.Weight > 0 && layer.Clip?.tracks.GetValueOrDefault(targets[i].Name) is { } track)
                    track.AddTo(ref change, layer.Time, layer.Weight, Aim);
            }
            targets[i].Apply(change);
        }
    }

    private sealed class Layer
    {
        public string? State { get; private set; }

        public AnimationClip? Clip { get; private set; }

        /// <summary>Counts the starts.</summary>
        public int Run { get; private set; }

        public float Time { get; set; }

        public bool IsRunning { get; set; }

        public float Weight { get; set; } = 1;

        public void Start(string? state, AnimationClip? clip, float time) =>
            (State, Clip, Time, IsRunning, Run) = (state, clip, time, clip is not null, Run + 1);
    }
}

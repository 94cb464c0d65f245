namespace Velmora.Core.Visions;

/// <summary>When a <see cref="MultipleVision"/> ends by itself.</summary>
public enum StopMode
{
    Never,

    /// <summary>When any member stops.</summary>
    Single,

    /// <summary>When no member is left.</summary>
    All,
}

/// <summary>Plays its members together.</summary>
public sealed class MultipleVision : CardVision
{
    private readonly List<CardVision> visionsPlaying = [];

    public CardVision[] _visions = [];
    public StopMode stopMode = StopMode.All;

    /// <summary>A group that never stops by itself is over, though not released, once its members are.</summary>
    public override bool Playing => visionsPlaying.Count > 0;

    protected override void OnPlay()
    {
        foreach (var template in _visions)
        {
            if (template.Init(Cards) is not { } member)
                continue;
            visionsPlaying.Add(member);
            member.onStop.AddListener(OnStop);
            member.Play();
        }

        if (visionsPlaying.Count == 0 && stopMode != StopMode.Never)
            StopNextFrame();
    }

    protected override void OnEnd()
    {
        foreach (var member in visionsPlaying.ToArray())
        {
            Forget(member);
            member.Stop();
        }
    }

    private void OnStop(CardVision member)
    {
        Forget(member);
        if (stopMode == StopMode.Single || (stopMode == StopMode.All && visionsPlaying.Count == 0))
            Stop();
    }

    private void Forget(CardVision member)
    {
        member.onStop.RemoveListener(OnStop);
        visionsPlaying.Remove(member);
    }
}

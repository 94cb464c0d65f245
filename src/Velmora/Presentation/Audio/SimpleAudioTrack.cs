using Velmora.Engine.Audio;

namespace Velmora.Presentation.Audio;

/// <summary>A track on which only so many players play at once; the others wait their turn or are dropped.</summary>
public sealed class SimpleAudioTrack : AudioTrack
{
    private readonly List<AudioPlayer> players = [];
    private readonly List<AudioPlayer> waitPlayers = [];

    [Data]
    private float volume = 1;

    public AudioPlayer? defaultPlayer;

    /// <summary>Below 0 there is no limit.</summary>
    public int maxAudioPlayer = -1;

    /// <summary>Whether a request beyond the limit is queued rather than dropped.</summary>
    public bool wait = true;

    public override float Volume
    {
        get => volume;
        set
        {
            volume = value;
            foreach (var player in players)
                player.Volume = value;
        }
    }

    private bool HasRoom => maxAudioPlayer < 0 || players.Count < maxAudioPlayer;

    public override AudioPlayer? Play(AudioClip? clip = null)
    {
        if (defaultPlayer is null || !(HasRoom || wait))
            return null;
        var player = defaultPlayer.Init();
        player.AudioClip = clip ?? player.AudioClip;
        Play(player);
        return player;
    }

    public override bool Play(AudioPlayer player)
    {
        var taken = HasRoom || wait;
        if (HasRoom)
            Start(player);
        else if (wait)
            waitPlayers.Add(player);
        else if (!player.Playing)
            player.ToDestroy();
        return taken;
    }

    public override void Stop(AudioPlayer player)
    {
        if (waitPlayers.Remove(player) && !player.Playing)
            player.ToDestroy();
        else
            player.Stop();
    }

    public override void StopAll()
    {
        // The waiting ones go first, or they would start as the others end.
        foreach (var player in waitPlayers.Concat(players).ToArray())
            Stop(player);
    }

    public override AudioPlayer[] GetPlayers() => [.. players];

    private void Start(AudioPlayer player)
    {
        // A template that is its own instance may be started while it plays.
        if (!players.Contains(player))
        {
            player.onEnd.AddListener(OnEnd);
            players.Add(player);
        }
        player.Volume = volume;
        player.Play();
    }

    private void OnEnd(AudioPlayer player)
    {
        player.onEnd.RemoveListener(OnEnd);
        players.Remove(player);
        if (waitPlayers is not [var next, ..])
            return;
        waitPlayers.RemoveAt(0);
        Start(next);
    }
}

/*
 * Tests how audio players, tracks, the music helpers and starters work together, with a small
 * content text in place of the game's own. A player sounds a clip and is released at its end; a
 * track limits how many sound at once and queues or drops the rest; Sounds and AudioStarter send
 * their requests to the tracks. TestWorld.Wait moves the scene's time, so the expected moments are
 * counted in frames and need no real waiting.
 */
using Velmora.Engine.Assets;
using Velmora.Engine.Audio;
using Velmora.Presentation.Audio;

namespace Velmora.Tests.Presentation.Audio;

public sealed class PlayerTests : IDisposable
{
    /// <summary>
    /// An entry with "like" takes over the named entry and changes only the fields it lists. All
    /// three tracks hold one player at a time: queue lets further requests wait, sfx drops them,
    /// and bgm plays in a loop with fades.
    /// </summary>
    private const string Fixture = """
        - !Instrument {id: pipe, tones: [!PureTone {release: 0.5}]}
        - !AudioClip {id: first, room: 0, lines: [{instrument: pipe, notes: [A3]}]}
        - !AudioClip {id: second, room: 0, lines: [{instrument: pipe, notes: [C4]}]}
        - !SimpleAudioPlayer {id: simple, volumeRate: 0.8, components: [!AudioSource {}]}
        - {like: simple, id: copied, endType: Destroy}
        - {like: simple, id: itself, endType: Inactive}
        - !FadeAudioPlayer {id: fade, components: [!AudioSource {}]}
        - {like: fade, id: abrupt, fadeInTime: 0, fadeOutTime: 0}
        - {like: fade, id: looping, loop: true}
        - !RepeatAudioPlayer {id: repeat, repeatCount: 2, repeatIntervals: [0.5], defaultRepeatInterval: 1, components: [!AudioSource {}]}
        - {like: repeat, id: too_late, repeatIntervals: [2]}
        - !SimpleAudioTrack {id: queue, name: queue, defaultPlayer: simple, maxAudioPlayer: 1}
        - {like: queue, id: sfx, name: sfx, wait: false}
        - {like: queue, id: bgm, name: bgm, defaultPlayer: looping}
        - !AudioStarter {id: starter, clip: first, bindLife: true}
        """;

    private readonly TestWorld world = new(Fixture);

    private static AudioTrack Queue => AudioManager.GetTrack("queue")!;

    private static AudioTrack SfxTrack => AudioManager.GetTrack(AudioTrack.Sfx)!;

    private static AudioTrack MusicTrack => AudioManager.GetTrack(AudioTrack.Bgm)!;

    private AudioClip First => world.Library.Get<AudioClip>("first");

    private AudioClip Second => world.Library.Get<AudioClip>("second");

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The clip sounds for 1.5 seconds, or 0.75 at double speed. The two fades add 2 seconds, which
    /// gives 3.5. Repeat fits starts at 0, 0.5 and 1.5, after the listed and then the default
    /// interval, with 1.5 more for the last one. In too_late the sound is over before its interval
    /// of 2 has passed.
    /// </summary>
    [Theory]
    [InlineData("simple", 1, 1.5f)]
    [InlineData("simple", 2, 0.75f)]
    [InlineData("copied", 1, 1.5f)]
    [InlineData("itself", 1, 1.5f)]
    [InlineData("fade", 1, 3.5f)]
    [InlineData("abrupt", 1, 1.5f)]
    [InlineData("repeat", 1, 3)]
    [InlineData("too_late", 1, 1.5f)]
    public void A_player_ends_once_on_time_and_is_released(string id, float speed, float seconds)
    {
        world.Scene.TimeScale = speed;
        var template = world.Library.Get<AudioPlayer>(id);
        var player = template.Init();
        var ends = new List<float>();
        player.onEnd.AddListener(_ => ends.Add(world.Scene.FrameCount * TestWorld.Frame));

        player.Play(First);
        world.Wait(4);
        // Stopping a player that has already ended must not raise onEnd again; Assert.Single would
        // see the second entry.
        player.Stop();
        world.Wait(2);

        Assert.Equal(seconds, Assert.Single(ends), 0.08f);
        Assert.False(player.IsLive);
        // Only the end type Destroy destroys the object. In the other cases the template hands out
        // the very same player again.
        Assert.Equal(id == "copied", player.SceneObject.IsDestroyed);
        Assert.Equal(id != "copied", template.Init() == player);
    }

    [Fact]
    public void A_full_track_queues_in_order_and_gives_its_volume_at_the_start()
    {
        AudioPlayer[] players = [Queue.Play(First)!, Queue.Play(Second)!, Queue.Play(First)!];
        Queue.Volume = 0.5f;
        // The sounding player gets the track's volume at once, 0.5 times its own rate of 0.8. The
        // waiting ones still read 1 and are given 0.4 when their turn comes.
        Assert.Equal([0.4f, 1, 1], players.Select(player => player.Volume));

        foreach (var player in players)
        {
            Assert.Equal([player], Queue.GetPlayers());
            Assert.Equal(0.4f, player.Volume);
            world.WaitUntil(() => !player.Playing);
        }
        Assert.Empty(Queue.GetPlayers());
    }

    [Fact]
    public void Requests_that_are_dropped_never_play_and_leave_no_player_behind()
    {
        Queue.Play(First);
        Queue.Play(Second);
        // Three ways to be dropped follow: waiting in a queue that is then stopped, a clip sent to
        // a full track without a queue, and a ready player sent to it. The pool must hold no
        // active object afterwards, or a dropped player would be lost to later use.
        SfxTrack.Play(First);

        Assert.Null(SfxTrack.Play(Second));
        Assert.False(SfxTrack.Play(world.Library.Get<AudioPlayer>("repeat").Init()));
        Queue.StopAll();
        SfxTrack.StopAll();

        Assert.Empty(Queue.GetPlayers());
        Assert.DoesNotContain(GameObjectPool.Instance.Objects, pooled => pooled.ActiveSelf);
    }

    [Fact]
    public void Music_rises_from_silence_holds_and_fades_before_the_next_tune()
    {
        Sounds.PlayMusic("first");
        var player = Assert.Single(MusicTrack.GetPlayers());
        Assert.Equal(0, player.Volume);
        world.Wait(0.5f);
        Assert.Equal(0.5f, player.Volume, 0.02f);

        // Asking for the tune that is already playing changes nothing: ten seconds later, long
        // after the clip's end, the same player is still looping at full volume.
        Sounds.KeepMusic("first");
        world.Wait(10);
        Assert.Equal([player], MusicTrack.GetPlayers());
        Assert.Equal(1, player.Volume);

        Sounds.KeepMusic("second");
        // The fade takes one second, so after 0.75 a quarter of the volume is left and the old
        // tune still holds the track. Another 0.3 passes the end of the fade, and the next tune
        // takes over.
        world.Wait(0.75f);
        Assert.Equal(0.25f, player.Volume, 0.02f);
        Assert.Same(First, Assert.Single(MusicTrack.GetPlayers()).AudioClip);
        world.Wait(0.3f);
        Assert.Same(Second, Assert.Single(MusicTrack.GetPlayers()).AudioClip);
    }

    /// <summary>
    /// The null case stops the music outright, the other leaves a second tune waiting. Either way
    /// the renewed wish for the first has to win, with no second tune coming after it.
    /// </summary>
    [Theory]
    [InlineData("second")]
    [InlineData(null)]
    public void A_tune_that_is_wanted_again_while_it_fades_comes_back(string? meanwhile)
    {
        Sounds.PlayMusic("first");
        world.Wait(2);
        if (meanwhile is null)
            Sounds.StopMusic();
        else
            Sounds.KeepMusic(meanwhile);

        Sounds.KeepMusic("first");
        world.Wait(3);

        Assert.Same(First, Assert.Single(MusicTrack.GetPlayers()).AudioClip);
    }

    [Fact]
    public void A_starter_stops_its_own_sound_but_not_the_next_use_of_its_player()
    {
        var starter = world.Library.Get<AudioStarter>("starter").SceneObject;
        starter.SetActive(true);
        Assert.Same(First, Assert.Single(SfxTrack.GetPlayers()).AudioClip);
        starter.SetActive(false);
        Assert.Empty(SfxTrack.GetPlayers());

        starter.SetActive(true);
        // After two seconds the starter's own sound has ended and its player is free for the next
        // request. Switching the starter off must then leave that later sound alone, although
        // bindLife is set.
        world.Wait(2);
        Sounds.Play("second");
        starter.SetActive(false);
        Assert.Same(Second, Assert.Single(SfxTrack.GetPlayers()).AudioClip);
    }

    [Fact]
    public void A_starter_plays_with_its_own_player_and_has_a_parting_sound()
    {
        var starter = world.Library.Get<AudioStarter>("starter");
        (starter._player, starter.disableClip) = (world.Library.Get<AudioPlayer>("repeat"), Second);

        starter.SceneObject.SetActive(true);
        Assert.IsType<RepeatAudioPlayer>(Assert.Single(SfxTrack.GetPlayers()));
        starter.SceneObject.SetActive(false);
        Assert.Same(Second, Assert.Single(SfxTrack.GetPlayers()).AudioClip);
    }

    [Fact]
    public void Two_tracks_of_one_name_are_a_mistake_in_the_content()
    {
        var error = Assert.Throws<ContentException>(() =>
            new TestWorld("- !SimpleAudioTrack {name: sfx}\n- !SimpleAudioTrack {name: sfx}"));

        Assert.StartsWith("text.yaml:2:", error.Message);
    }
}

/*
 * Plays single-emitter effects and checks them by their pixels. Play makes a new scene and a
 * system that starts as soon as it is added; the test then sets parameters, steps the scene and
 * takes a screenshot. At the default picture size a world unit is 50 pixels and the world's origin
 * is at (270, 480), from which the probed positions follow. TestArt must outlive the drawing, so
 * it is disposed of only after the test.
 */
using Velmora.Engine.Drawing;
using Velmora.Engine.Particles;
using Velmora.Engine.Scenes;
using Velmora.Engine.Tests.Drawing;

namespace Velmora.Engine.Tests.Particles;

public sealed class ParticleTests : IDisposable
{
    private static readonly Color Red = new(1, 0, 0);

    private readonly TestArt art = new();

    public void Dispose() => art.Dispose();

    [Fact]
    public void A_particle_takes_its_picture_and_its_way_from_the_parameters()
    {
        var system = Play(new Emitter { texture = "Picture", to = "Goal", burst = 1, life = new(1) });
        // The system moves after it has begun to play, and its parameters are set later still; all
        // of it must reach the particle born in the step below.
        system.Transform.Position = new Vector2(-2, 0);
        system.SetTexture("Picture", art.Square("#ff0000", side: 40));
        system.SetVector("Goal", new Vector2(2, 8));
        system.Scene.Step(0.5f);

        using var picture = new Screenshot(system.Scene);
        // Half of its one second of life has passed, so the particle is midway between (-2, 0) and
        // (2, 8). That is (0, 4), or pixel (270, 480 - 4 * 50 = 280). The goal is a place in the
        // world, not an offset from the system.
        Assert.Equal(Red, picture.ColorAt(270, 280));
        Assert.NotEqual(Red, picture.ColorAt(170, 480));
    }

    [Fact]
    public void A_burst_larger_than_one_mesh_is_drawn_whole_along_its_line()
    {
        var system = Play(new Emitter { sprite = art.Square("#ff0000", side: 20), length = "Length", burst = 40 });
        system.SetFloat("Length", 8);

        using var picture = new Screenshot(system.Scene);
        // The line is 8 units or 400 pixels long, which gives each of the 40 squares 10 pixels.
        // The first is centred at 475 and the last at 85, so a missing one leaves a gap, and 70
        // lies past the end.
        Assert.All(Enumerable.Range(0, 40), number => Assert.Equal(Red, picture.ColorAt(270, 475 - (10 * number))));
        Assert.NotEqual(Red, picture.ColorAt(270, 70));
    }

    [Fact]
    public void A_stopped_stream_bears_no_more_lives_out_its_time_and_then_redraws_nothing()
    {
        var system = Play(new Emitter { sprite = art.Square("#ff0000", side: 20), rate = 10, life = new(1), speed = new(4) });
        system.Scene.Step(5);
        system.Stop();
        // The youngest particle is now about 0.4 seconds old and has risen 0.4 * 4 * 50 = 80
        // pixels, to 400. One aged 0.5 is at 380, while 440 would need one aged 0.2, born after
        // the stop.
        system.Scene.Step(0.4f);
        using (var picture = new Screenshot(system.Scene))
            Assert.Equal((true, false), (picture.ColorAt(270, 380) == Red, picture.ColorAt(270, 440) == Red));

        // Takes the time since the stop to 1.1 seconds, past the one second that a particle lives.
        // The step after it must then leave the revision alone.
        system.Scene.Step(0.7f);
        var revision = system.Scene.Revision;
        system.Scene.Step(0.1f);
        Assert.Equal((false, revision), (system.IsAlive, system.Scene.Revision));
    }

    [Fact]
    public void The_picture_depends_on_the_seed_and_not_on_the_frames()
    {
        var emitter = new Emitter { sprite = art.Square("#ff0000", side: 60), rate = 200, area = new(10, 1) };

        Assert.Equal(Row(seed: 1, frames: 1), Row(seed: 1, frames: 16));
        Assert.NotEqual(Row(seed: 1, frames: 1), Row(seed: 2, frames: 1));

        Color[] Row(int seed, int frames)
        {
            var scene = Play(emitter, seed).Scene;
            for (var i = 0; i < frames; i++)
                scene.Step(0.25f / frames);
            using var picture = new Screenshot(scene);
            return [.. Enumerable.Range(0, 540).Select(x => picture.ColorAt(x, 460))];
        }
    }

    private static ParticleSystem Play(Emitter emitter, int seed = 0)
    {
        // The scene must come first, for the object made next joins it and takes its randomness
        // from this seed.
        _ = new Scene(seed);
        return new SceneObject("effect").Add(new ParticleSystem { effect = new() { emitters = [emitter] }, playOnEnable = true });
    }
}

/*
 * Plays shipped visions on a clock stepped by hand, over two hero cards that the constructor seats
 * in the scene. xUnit builds a new instance for each test case, so no case sees another's world.
 * One test sorts visions by whether they end on their own; the others check queue actions, cards
 * reused after a fade and the barrier's stop state.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Drawing;
using Velmora.Presentation.Visions;

namespace Velmora.Tests.Presentation.Visions;

/// <summary>Plays every template that the game ships.</summary>
public sealed class VisionTemplateTests : IDisposable
{
    private const float LongestWait = 1.5f;

    /// <summary>
    /// Kept in ordinal order, because the result is sorted that way before the two are compared.
    /// </summary>
    private static readonly string[] Standing =
    [
        "barrier", "ground_fire", "healthbar", "healthbar_enemy", "selectable", "turn_marker", "unselectable", "vertigo_stars",
        "weather_heatwave", "weather_rain", "weather_snow", "weather_sunny", "weather_thunderstorm", "wet_drip",
    ];

    private readonly TestWorld world = TestWorld.WithContent(
        "- !Hero {id: model, like: hero_card, icon: figures/knight, allHeroAttributes: [{attributes: {health: 5, max_health: 9}}]}",
        folders: ["visions", "audio"]);

    private readonly Card host;
    private readonly Card target;

    public VisionTemplateTests() => (host, target) = (Seat(new(0, -2)), Seat(new(3, 1)));

    public void Dispose() => world.Dispose();

    [Fact]
    public void Only_the_standing_ones_outlast_a_moment_and_nothing_is_left_on_the_field()
    {
        var outlasting = new List<string>();
        foreach (var template in world.Library.All<CardVision>())
        {
            var (vision, ended) = (template.Init(host, target)!, false);
            // Attached before Play, so that a vision which stops at once is still seen to end.
            vision.onStop.AddListener(_ => ended = true);
            (vision as DamageVision)?.SetDamageInfo(new DamageInfo(null, DamageType.Real, 5));
            vision.Play();
            world.Wait(LongestWait);
            if (!ended)
            {
                // A vision must end within 1.5 seconds or still run at 21.5; one that takes 10
                // seconds fails here as too slow.
                world.Wait(20);
                Assert.False(ended, $"{template.SceneObject} is too slow.");
                outlasting.Add(template.SceneObject.Name);
                vision.Stop();
            }

            // Gives whatever a vision leaves behind two seconds to clear. Text queues may stay
            // live.
            world.Wait(2);
            Assert.Empty(world.Scene.Roots.SelectMany(root => root.SceneObject.FindAllInTree<CardVision>())
                .Where(left => left.IsLive && left is not TextQueueVision).Select(left => $"{template.SceneObject}: {left.SceneObject}"));
        }

        Assert.Equal(Standing, outlasting.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_action_can_overlap_itself_and_has_something_to_show_after_it_lands()
    {
        Assert.All(world.Library.All<QueueVision>(), action => Assert.True(action is { endType: EndType.Recycle, visions.Length: 2 }));
    }

    [Theory]
    [InlineData("death")]
    [InlineData("withdraw")]
    [InlineData("absorb")]
    public void A_card_that_has_faded_away_is_whole_when_it_is_used_again(string id)
    {
        var figure = host.GetReference("figure")!.Get<SpriteRenderer>();
        // Absorb plays over the target with the host as second card, yet the host is the one that
        // fades in all three cases.
        world.Library.Get<CardVision>(id).PlayOver(id == "absorb" ? target : host, host);
        world.Wait(LongestWait);
        Assert.Equal(0, host.Get<OpacityGroup>().Opacity);

        // Switching off and on stands in for a reuse, and must restore opacity, tint and the
        // transform of the figure's parent.
        host.SceneObject.SetActive(false);
        host.SceneObject.SetActive(true);
        var body = figure.Transform.Parent!;
        Assert.Equal((1, Color.White, Matrix3x2.Identity), (host.Get<OpacityGroup>().Opacity, figure.Tint, body.LocalToParent));
    }

    [Fact]
    public void The_barrier_ends_with_its_stop_state()
    {
        var barrier = (AnimationVision)world.Library.Get<CardVision>("barrier").PlayOver(host)!;
        barrier.Get<Animator>().Play("energy");
        world.Wait(5);
        Assert.True(barrier.Playing);

        // Five seconds in the other state did not end the vision, so this state must do it within
        // one.
        barrier.Get<Animator>().Play("stop");
        world.Wait(1);
        Assert.False(barrier.Playing);
    }

    private Card Seat(Vector2 position)
    {
        var slot = new SceneObject("slot").Transform;
        slot.Position = position;
        return GameObjectPool.Spawn(world.Library.Get<Hero>("model"), slot).Card;
    }
}

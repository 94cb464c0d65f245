using Velmora.Engine.Drawing;
using Velmora.Engine.Particles;
using Velmora.Fights;
using Velmora.Presentation.Visions;

namespace Velmora.Tests.Presentation.Visions;

public sealed class VisionKindTests : IDisposable
{
    private const string Fixtures = """
        - !DamageTextVision {id: number, duration: 1, initSpeed: [0, 5], components: [!TextRenderer {}]}
        - !SpriteVision {id: icon, components: [!SpriteRenderer {}]}
        - {id: stream, abstract: true, components: [!ParticleSystem {effect: {emitters: [{rate: 10}]}}]}

        """;

    private TestFight fight = null!;

    private Card Knight => fight["knight"].Card;

    private Card Rat => fight["rat"].Card;

    public void Dispose() => fight.Dispose();

    [Theory]
    [InlineData("!AnchorPositionVision {frames: [{duration: 0.5}, {duration: 0.25}]}", 0.75f)]
    [InlineData("!TransformVision {transformType: Position, durations: [0.5]}", 0.5f)]
    [InlineData("!TransformVision {transformType: Position, syncIndex: 0, asVelocity: true, curves: [4], durations: [2]}", 1)]
    [InlineData("!RandomTargetVision {targetDirection: [1, 0], posRange: 2}", 2)]
    [InlineData("!VibrateVision {cardIndex: 0, duration: 0.5}", 0.5f)]
    [InlineData("!GameObjectVision {}", 2)]
    [InlineData("!SimpleVFXVision {stopIntervalDisRate: 0.25}", 1.5f)]
    [InlineData("!SimpleVFXVision {waitOnStop: true, stopInterval: 0.25}", 1.25f)]
    [InlineData("!SimpleVision {}", 1)]
    [InlineData("!FightItemVision {duration: 1}", 1.5f)]
    [InlineData("!SpriteColorVision {frameColors: ['#ffffff', '#000000'], frameCurves: [0.5], frameDurations: [0.25]}", 0.25f)]
    [InlineData("!AnimationVision {animationName: a, duration: 1.5, components: [!Animator {states: {a: {}}}]}", 1.5f)]
    [InlineData("!AnimationVision {animationName: a, duration: -1, components: [!Animator {states: {a: {events: [[1, Stop]]}}}]}", 1)]
    [InlineData("!AnimateTextVision {animationName: a, components: [!Animator {states: {a: {events: [[1, OnAnimationEnd]]}}}]}", 1)]
    [InlineData("!AnchorPositionVision {}", 0)]
    [InlineData("!TransformVision {indexMap: [0]}", 0)]
    [InlineData("!TransformVision {transformType: Position, asVelocity: true, indexMap: [0, 0]}", 0)]
    [InlineData("!SwapVision {}", 0)]
    [InlineData("!VibrateVision {duration: 5}", 0)]
    [InlineData("!AnimationVision {duration: -1}", 0)]
    [InlineData("!AnimateTextVision {}", 0)]
    [InlineData("!SpritesVision {}", 0)]
    [InlineData("!DrawSoulVFXVision {overLastCard: true}", 0)]
    public void A_vision_ends_once_after_its_time_and_never_inside_play(string yaml, float seconds)
    {
        var template = Stage<CardVision>(yaml);
        for (var use = 0; use < 2; use++)
        {
            var vision = template.PlayOver(Knight, Rat)!;
            var stops = new List<long>();
            var begun = fight.World.Scene.FrameCount;
            vision.onStop.AddListener(_ => stops.Add(fight.World.Scene.FrameCount - begun));
            fight.Wait(3.1f);

            Assert.InRange(Assert.Single(stops) * TestWorld.Frame, seconds, seconds + 0.04f);
            Assert.False(vision.IsLive);
        }
    }

    [Fact]
    public void Frames_move_evenly_and_close_in_on_their_scale()
    {
        var vision = Stage<AnchorPositionVision>(
            "!AnchorPositionVision {frames: [{duration: 0.5}, {duration: 1, transformType: [Position, Scale], scale: 2}]}").InitAs()!;
        vision.SetPositions(new(100, 0), new(100, 100), new(9, 9));
        vision.Play();

        var poses = Enumerable.Range(0, 6).Select(_ =>
        {
            fight.World.Step(seconds: 0.25f);
            return (vision.Transform.LocalPosition.X, vision.Transform.LocalPosition.Y, vision.Transform.LocalScale.X);
        });
        Assert.Equal([(50, 0, 1), (100, 0, 1), (100, 25, 1.25f), (100, 50, 1.625f), (100, 75, 1.90625f), (100, 100, 2)], poses.ToArray());
    }

    [Fact]
    public void A_missile_follows_the_index_map_and_arrives_even_when_it_is_cut_short()
    {
        var vision = Stage<CardVision>("!TransformVision {transformType: Position, forwardMotion: true, indexMap: [1, 0]}")
            .PlayOver(Knight, Rat)!;
        fight.World.Step(seconds: 0.25f);
        Assert.Equal((new Vector2(1, 3.5f), -180), (vision.Transform.Position, vision.Transform.Rotation));

        vision.Stop();
        Assert.Equal(Knight.Transform.Position, vision.Transform.Position);
    }

    [Fact]
    public void A_hero_and_the_placeholder_glide_past_each_other()
    {
        var vision = Stage<SwapVision>("!SwapVision {}").InitAs()!;
        FightManager.SetFightEntity(1, 0, Knight);
        vision.Swap(new(1, 2), new(1, 0));
        vision.Play();
        var placeholder = fight.View.GetCard(1, 2)!;

        fight.World.Step(seconds: 0.25f);
        Assert.Equal((1.5f, 0.5f), (Knight.Transform.Position.Y, placeholder.Transform.Position.Y));
        vision.Stop();
        Assert.Equal((0, 2), (Knight.Transform.Position.Y, placeholder.Transform.Position.Y));
    }

    [Fact]
    public void Shakes_that_overlap_leave_the_card_where_it_stood()
    {
        var shake = Stage<CardVision>("!VibrateVision {cardIndex: 0, duration: 0.5, amplitude: 1}");
        shake.PlayOver(Knight);
        fight.Wait(0.23f);
        Assert.NotEqual(Vector2.Zero, Knight.Transform.LocalPosition);

        shake.PlayOver(Knight);
        fight.Wait(1);
        Assert.Equal(Vector2.Zero, Knight.Transform.LocalPosition);
    }

    [Theory]
    [InlineData("!VibrateVision {cardIndex: 0, duration: 1, amplitude: 1}")]
    [InlineData("!SwapVision {}")]
    public void A_card_that_is_seated_elsewhere_meanwhile_is_not_pulled_back(string yaml)
    {
        var vision = Stage<CardVision>(yaml).Init(Knight)!;
        (vision as SwapVision)?.Swap(new(1, 2), new(1, 1));
        vision.Play();
        fight.Wait(0.25f);

        FightManager.SetFightEntity(0, 0, Knight);
        fight.Wait(1);

        Assert.Equal(fight.View.GetPosition(0, 0), Knight.Transform.Position);
    }

    [Theory]
    [InlineData(EndType.Inactive, true)]
    [InlineData(EndType.Recycle, false)]
    [InlineData(EndType.Destroy, false)]
    public void An_animation_that_initialises_itself_makes_no_copies(EndType endType, bool findsItsAnimator)
    {
        var template = Stage<AnimationVision>($"!AnimationVision {{endType: {endType}, components: [!Animator {{}}]}}");
        var objects = fight.World.Scene.ObjectCount;

        template.SceneObject.SetActive(true);

        Assert.Equal((objects, findsItsAnimator), (fight.World.Scene.ObjectCount, template.animator is not null));
    }

    [Fact]
    public void A_fading_effect_stops_emitting_at_once_but_ends_later_unless_its_card_goes()
    {
        var template = Stage<SimpleVFXVision>("!SimpleVFXVision {like: stream, duration: -1, waitOnStop: true, stopInterval: 1, parentIndex: 0}");
        var (stopped, orphaned) = ((SimpleVFXVision)template.PlayOver(Knight)!, template.PlayOver(Rat)!);
        fight.Wait(5);
        stopped.Stop();
        Rat.LeaveGrid();
        Assert.Equal((true, false, false), (stopped.Playing, stopped.VFX!.IsEmitting, orphaned.Playing));

        fight.Wait(1.05f);
        Assert.False(stopped.Playing);
    }

    [Theory]
    [InlineData(5, 2, 4)]
    [InlineData(3, 1.5f, 3)]
    public void A_soul_streams_from_the_second_card_at_a_bounded_speed(float maxSpeed, float along, float across)
    {
        var vision = Stage<CardVision>($"!DrawSoulVFXVision {{like: stream, distanceParam: D, speedParam: S, maxSpeed: {(int)maxSpeed}}}")
            .PlayOver(Knight, Rat)!;

        var effect = vision.Get<ParticleSystem>();
        Assert.Equal((Rat.Transform.Position, -90), (vision.Transform.Position, vision.Transform.Rotation));
        Assert.Equal((2, new Vector2(along, across)), (effect.GetFloat("D"), effect.GetVector("S")));
    }

    [Fact]
    public void Key_colours_are_shown_in_steps_on_the_sprite_that_the_card_names()
    {
        var blink = Stage<CardVision>("""
            !SpriteColorVision {spriteRendererRefName: figure, frameColors: ['#ffffff', '#ff0000', '#0000ff'], frameDurations: [0.2, 0.2]}
            """);
        var figure = new SceneObject("figure").Add<SpriteRenderer>();
        Knight.Get<SimpleCard>().references["figure"] = figure.SceneObject;
        blink.PlayOver(Knight);

        var tints = Enumerable.Range(0, 3).Select(_ =>
        {
            fight.Wait(0.15f);
            return figure.Tint.ToString();
        });
        Assert.Equal(["#ffffff", "#ff0000", "#0000ff"], tints.ToArray());
    }

    /// <param name="amounts">A negative one is cancelled.</param>
    /// <param name="shown">The numbers in flight after 0.6 s.</param>
    /// <param name="seconds">When the vision stops.</param>
    [Theory]
    [InlineData(new[] { 12, 7.54f }, "12 7.5", 1.5f)]
    [InlineData(new[] { 4f, 5, 6 }, "4 5 6", 1.5f)]
    [InlineData(new[] { 10f, -5, 3 }, "10 3", 1.5f)]
    [InlineData(new[] { 10f, -5 }, "10", 0.5f)]
    [InlineData(new[] { -5f }, "", 0)]
    public void A_damage_shows_its_live_units_over_the_target(float[] amounts, string shown, float seconds)
    {
        var vision = Stage<DamageVision>("!DamageValueVision {_textVision: number}").InitAs(Knight, Rat)!;
        vision.SetDamageInfo(new(null, [.. amounts.Select(amount => new DamageInfoUnit(DamageType.Real, MathF.Abs(amount)) { canceled = amount < 0 })]));
        var (begun, ended) = (fight.World.Scene.FrameCount, -1L);
        vision.onStop.AddListener(_ => ended = fight.World.Scene.FrameCount);
        vision.Play();

        fight.Wait(0.6f);
        Assert.Equal(shown, string.Join(' ', Live<DamageTextVision>().Select(number => number.Text)));
        Assert.All(Live<DamageTextVision>(), number => Assert.InRange(number.Transform.Position.Y, 4.1f, 5.3f));
        fight.Wait(2);
        Assert.InRange((ended - begun) * TestWorld.Frame, seconds, seconds + 0.1f);
    }

    [Fact]
    public void The_health_bar_drops_at_once_and_the_second_bar_catches_up()
    {
        var bar = Stage<HealthbarVision>("""
            !HealthbarVision {healthbar: a, secHealthbar: b, children: {a: !SpriteRenderer {}, b: !SpriteRenderer {}}}
            """).InitAs(Knight)!;
        bar.Play();
        fight.Attack("rat", "knight", 50);
        fight.World.Step(seconds: 0.2f);
        Assert.Equal((0.5f, 0.75f), (bar.healthbar!.Fill, bar.secHealthbar!.Fill));

        fight["knight"].SetBaseAttribute(Attributes.MaxHealth, 200);
        fight["knight"].UpdateAttribute(Attributes.MaxHealth);
        fight.World.Step(2, seconds: 0.3f);
        Assert.Equal((0.25f, 0.25f), (bar.healthbar.Fill, bar.secHealthbar.Fill));

        bar.Stop();
        fight.Attack("rat", "knight", 10);
        Assert.Equal(0.25f, bar.healthbar.Fill);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pictures_are_shown_in_order_and_are_waited_for_if_so_set(bool endAfterAllStop)
    {
        var vision = Stage<SpritesVision>($"!SpritesVision {{_spriteVision: icon, endAfterAllStop: {(endAfterAllStop ? "true" : "false")}}}")
            .InitAs(Knight)!;
        var sprites = fight.World.Library.All<Sprite>().Take(3).ToArray();
        vision.Sprites = [.. sprites];
        vision.Play();

        fight.Wait(0.3f);
        Assert.Equal(sprites[..2], Live<SpriteVision>().Select(icon => icon.ShowSprite));
        fight.Wait(0.3f);
        Assert.Equal(endAfterAllStop, vision.Playing);
        vision.Stop();
        Assert.Equal(endAfterAllStop ? 0 : 3, Live<SpriteVision>().Count());
    }

    private T Stage<T>(string yaml) where T : CardVision
    {
        fight = new TestFight($"{Fixtures}- {yaml.Insert(yaml.IndexOf('{') + 1, "id: tested, ")}").Friend("knight", 1, 2).Enemy("rat", 1, 4);
        return fight.World.Library.Get<T>("tested");
    }

    private IEnumerable<T> Live<T>() where T : CardVision =>
        fight.World.Scene.Roots.SelectMany(root => root.SceneObject.FindAllInTree<T>()).Where(vision => vision.IsLive);
}

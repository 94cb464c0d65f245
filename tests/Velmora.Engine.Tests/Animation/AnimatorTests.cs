/*
 * Plays clips on a small puppet bound from YAML and checks the poses, events and states that come
 * out. A test calls Play, lets Step move the current scene on by frames of a quarter second unless
 * told otherwise, and reads the children through Arm and Spark. The listener added in the
 * constructor gathers the event names. Track values work on top of an object's own pose, so the
 * expected numbers combine both.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Drawing;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private readonly Animator animator = TestContent.Bind("""
        - !Animator
          id: puppet
          states:
            slide:
              events: [[0, begun], [1, done]]
              tracks:
                arm: {x: [[0, 0], [1, 4]], scale: 2, opacity: [[0, 1], [1, 0]], tint: [[0, "#ffffff"], [1, "#ff0000"]]}
                spark: {active: [[0, 0], [0.5, 1, Step]]}
            lift: {tracks: {arm: {y: 2}}}
            reach: {next: lift, tracks: {arm: {reach: [[0, 0], [1, 1]], lean: -1, faceAim: true}}}
            beat: {loop: true, events: [[0.25, beat]], tracks: {self: {x: [[0, 0], [1, 1]]}}}
          children:
            arm: !SpriteRenderer {pose: {position: [1, 1], scale: 3}}
            spark: {pose: {active: false}}
        """).Get<Animator>("puppet");

    private readonly List<string> events = [];

    public AnimatorTests()
    {
        // What the library hands out is an inactive template, so it has to be switched on before
        // it can play.
        animator.SceneObject.SetActive(true);
        animator.onEvent.AddListener(events.Add);
    }

    private Transform Arm => animator.Transform.Children[0];

    private SceneObject Spark => animator.Transform.Children[1].SceneObject;

    [Fact]
    public void A_clip_works_on_top_of_the_pose_and_being_disabled_undoes_it()
    {
        animator.Play("slide");
        Step(2);
        // Half way through, x is 1 + 2 and the scale 3 * 2, and spark's step at 0.5 has just been
        // reached.
        Assert.Equal((new Vector2(3, 1), new Vector2(6), true), (Arm.LocalPosition, Arm.LocalScale, Spark.ActiveSelf));
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.5f), Arm.SceneObject.Get<Graphic>().Tint);

        animator.SceneObject.SetActive(false);
        Assert.Equal((Vector2.One, new Vector2(3), false), (Arm.LocalPosition, Arm.LocalScale, Spark.ActiveSelf));
        Assert.Equal(Color.White, Arm.SceneObject.Get<Graphic>().Tint);
    }

    [Fact]
    public void A_finished_clip_holds_its_pose_reports_each_event_once_and_redraws_nothing()
    {
        animator.Play("slide");
        Step(5);
        var revision = Scene.Current.Revision;
        Step(5);

        Assert.Equal(["begun", "done"], events);
        Assert.Equal((5, false, revision), (Arm.LocalPosition.X, animator.IsPlaying, Scene.Current.Revision));
    }

    [Fact]
    public void Layers_add_up_by_weight_about_wherever_a_layout_puts_the_object()
    {
        animator.Play("slide", normalizedTime: 0.5f);
        animator.Play("lift", layer: 1);
        animator.SetLayerWeight(1, 0.5f);
        // Slide at its middle adds 2 to x and lift adds half of its 2 to y, so (1, 1) becomes (3,
        // 2).
        Assert.Equal(new Vector2(3, 2), Arm.LocalPosition);

        Arm.LocalPosition = new Vector2(10, 10);
        Step(1);
        // The position set from outside is the new base: at 0.75 slide adds 3 to it, and lift
        // still adds 1.
        Assert.Equal(new Vector2(13, 11), Arm.LocalPosition);
    }

    [Fact]
    public void A_loop_repeats_its_events()
    {
        animator.Play("beat");
        // Seven steps of 0.4 make 2.8 seconds, so the event is passed at 0.25, 1.25 and 2.25, and
        // the third round stands at 0.8.
        Step(7, 0.4f);

        Assert.Equal(3, events.Count);
        Assert.Equal(0.8f, animator.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_clip_reaches_for_the_aim_and_hands_over_to_the_next_state()
    {
        animator.Aim = new Vector2(0, 8);
        animator.Play("reach");
        Step(2);
        // Half the reach towards (0, 8) is 4 and the lean takes 1 back, so the arm moves 3 up from
        // (1, 1) and turns to 90 degrees.
        Assert.Equal((new Vector2(1, 4), 90), (Arm.LocalPosition, Arm.LocalRotation));

        Step(3);
        // After 1.25 seconds reach is over: lift adds its 2 to the plain pose, and the turn is
        // gone.
        Assert.Equal(("lift", new Vector2(1, 3), 0), (animator.StateOf(), Arm.LocalPosition, Arm.LocalRotation));
    }

    private static void Step(int frames, float seconds = 0.25f)
    {
        for (var i = 0; i < frames; i++)
            Scene.Current.Step(seconds);
    }
}

/*
 * Checks what a single frame sees of clicks, keys and colliders. The input tests push events into
 * the current queue, and Frames then steps the scene and observes after each step, because a step
 * is what hands queued events over. The steps have zero length, so only their number matters. The
 * collider test needs no frames and asks BoxCollider directly.
 */
using Velmora.Engine.Input;

namespace Velmora.Engine.Tests.Input;

public sealed class InputTests
{
    private readonly Scene scene = new();

    private static InputQueue Input => InputQueue.Current;

    [Fact]
    public void Instant_clicks_between_two_frames_arrive_one_a_frame_unless_the_interface_takes_them()
    {
        Input.AddReceiver(new LeftHalf());
        Input.Click(new Vector2(600, 1));
        Input.Click(new Vector2(100, 2));
        Input.Click(new Vector2(700, 3));

        // LeftHalf takes the click at 100, so the world sees null in that frame; the click still
        // uses up its frame and the last one comes third.
        Assert.Equal([new Vector2(600, 1), null, new Vector2(700, 3), null], Frames(4, () => Input.WorldPress));
    }

    [Fact]
    public void An_instant_key_press_is_held_for_one_frame_and_a_repeat_is_no_new_press()
    {
        (bool, bool, bool) State() => (Input.WentDown(Key.Escape), Input.IsHeld(Key.Escape), Input.WentUp(Key.Escape));
        Input.Push(Key.Escape, down: true);
        Input.Push(Key.Escape, down: false);
        Assert.Equal([(true, true, true), (false, false, false)], Frames(2, State));

        Input.Push(Key.Escape, down: true);
        scene.Step(0);
        // The key has not been let go since the last frame, so this is a repeat: held stays true
        // and WentDown must not.
        Input.Push(Key.Escape, down: true);
        Assert.Equal([(false, true, false)], Frames(1, State));
    }

    [Fact]
    public void The_frontmost_active_collider_wins()
    {
        var raised = new SceneObject("raised").Add(new BoxCollider { sortingOrder = 1 });
        var wide = new SceneObject("wide").Add(new BoxCollider { offset = new Vector2(0.25f, 0) });
        // The scale applies to the offset as well: the centre moves to 0.25 * 4 = 1 and half the
        // width becomes 2. The box so reaches from -1 to 3, which 2.9 hits and -1.1 misses.
        wide.Transform.LocalScale = new Vector2(4, 1);
        var last = new SceneObject("last").Add<BoxCollider>();

        Assert.Same(raised, BoxCollider.Pick(Vector2.Zero));
        raised.SceneObject.SetActive(false);
        // Both remaining boxes have the same sorting order here, and the one made later wins.
        Assert.Same(last, BoxCollider.Pick(Vector2.Zero));
        Assert.Same(wide, BoxCollider.Pick(new Vector2(2.9f, 0)));
        Assert.Null(BoxCollider.Pick(new Vector2(-1.1f, 0)));
    }

    private List<T> Frames<T>(int count, Func<T> observe) => [.. Enumerable.Range(0, count).Select(_ =>
    {
        scene.Step(0);
        return observe();
    })];

    private sealed class LeftHalf : IPointerReceiver
    {
        public bool Receive(PointerEvent pointer) => pointer.Position.X < 540;
    }
}

/*
 * These tests cover the order and failure handling of GameEvent, the scoping of EventBus messages
 * and the transitions of SimpleStateUnit. Listeners add words to the inherited heard list, and
 * comparing Heard, the words joined by spaces, checks what ran and in which order.
 */
namespace Velmora.Tests.Core;

public sealed class EventTests : CoreScene
{
    private readonly GameEvent gameEvent = new();

    [Fact]
    public void HigherPrioritiesRunFirstAndEqualOnesAsTheyJoined()
    {
        foreach (var (priority, name) in new[] { (0, "zero"), (99, "first"), (49, "middle"), (99, "second"), (-1, "last") })
            gameEvent.AddListener(priority, () => heard.Add(name));

        gameEvent.Invoke();

        Assert.Equal("first second middle zero last", Heard);
    }

    [Fact]
    public void AFailingListenerEndsOnlyItsOwnBucket()
    {
        // Both listeners at 59 share a bucket and the throwing one joined first, so "same" is
        // skipped. Invoke itself does not throw: the error goes to the log.
        gameEvent.AddListener(59, () => throw new InvalidOperationException("boom"));
        gameEvent.AddListener(59, () => heard.Add("same"));
        gameEvent.AddListener(49, () => heard.Add("lower"));

        gameEvent.Invoke();

        Assert.Equal("lower", Heard);
        Assert.Contains("boom", Assert.Single(log.Errors));
    }

    [Fact]
    public void RemovingAtAnotherPriorityRemovesNothing()
    {
        // The first Invoke still hears, since 49 does not match. Removal without a priority finds
        // the listener, so the second is silent.
        gameEvent.AddListener(59, Hear);
        gameEvent.RemoveListener(49, Hear);
        gameEvent.Invoke();
        gameEvent.RemoveListener(Hear);
        gameEvent.Invoke();

        Assert.Equal("heard", Heard);
    }

    [Fact]
    public void ABucketAddedDuringARaisingRunsFromTheNext()
    {
        // The first Invoke gives "old" alone. In the second, the bucket at 7 runs ahead of 0,
        // giving "heard old".
        gameEvent.AddListener(5, () => gameEvent.AddListener(7, Hear));
        gameEvent.AddListener(0, () => heard.Add("old"));

        gameEvent.Invoke();
        gameEvent.Invoke();

        Assert.Equal("old heard old", Heard);
    }

    [Fact]
    public void TheBusTellsOnlyTheNamedTypeOfTheSameScene()
    {
        var subscriptions = new Subscriptions();
        subscriptions.AddMessage<string>(heard.Add);

        EventBus.Publish("told");
        // The type argument decides who is told, not the value's own type, so the string listener
        // misses this message. The new Scene below becomes current, so "elsewhere" misses it too.
        EventBus.Publish<object>("as its base");
        _ = new Scene();
        EventBus.Publish("elsewhere");
        scene.MakeCurrent();
        subscriptions.Clear();
        EventBus.Publish("too late");

        Assert.Equal("told", Heard);
    }

    [Fact]
    public void AStateIsLeftBeforeTheNextIsEnteredAndACopyHasItsOwn()
    {
        var unit = new SimpleStateUnit();
        foreach (var name in new[] { "a", "b" })
            unit.AddState(name, new(_ => heard.Add($"+{name}"), null, _ => heard.Add($"-{name}")));

        // An unknown "c" leaves "a" active, and going to "b" from "b" answers false without
        // leaving or entering.
        bool[] answers = [unit.ToState("a"), unit.ToState("c"), unit.ToState("b"), unit.ToState("b")];
        var copy = unit.ShallowCopy();
        copy.RemoveAllStates();

        Assert.Equal([true, false, true, false], answers);
        Assert.Equal("+a -a +b -b", Heard);
        Assert.Equal("b", unit.Active?.Key);
        Assert.True(unit.ToState("a"));
    }

    private void Hear() => heard.Add("heard");
}

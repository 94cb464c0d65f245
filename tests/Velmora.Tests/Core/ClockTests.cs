/*
 * Drives the clock and the input hub frame by frame through the inherited scene. Callbacks append
 * words to the shared list, and each test compares the joined words, so one string proves what
 * ran, in which order and how often. Frames last 0.25 seconds unless a test says otherwise, and
 * the first step is frame 1.
 */
using Velmora.Engine.Input;

namespace Velmora.Tests.Core;

public sealed class ClockTests : CoreScene
{
    /// <summary>
    /// An interval of 1 takes four frames of 0.25, or two at double time scale.
    /// </summary>
    [Theory]
    [InlineData(1, false, "4")]
    [InlineData(2, false, "2")]
    [InlineData(1, true, "4 8")]
    public void ATimerFiresWhenItsIntervalIsReached(float timeScale, bool repeats, string frames)
    {
        scene.TimeScale = timeScale;
        var timer = new SimpleTimer(1, fired =>
        {
            heard.Add($"{scene.FrameCount}");
            // Setting the elapsed time back to 0 keeps the timer registered, so it fires again at
            // frame 8; left as it is, the timer is dropped after firing.
            fired.timer = repeats ? 0 : fired.timer;
        });
        TimeManager.AddSimpleTimer(timer);
        // Adding the same timer twice must not make it fire twice in a frame.
        TimeManager.AddSimpleTimer(timer);

        Step(9);

        Assert.Equal(frames, Heard);
        Assert.Equal(repeats, TimeManager.Contains(timer));
    }

    [Fact]
    public void ATimerThatIsRemovedAndRestartedInOneFrameKeepsRunning()
    {
        var timer = new SimpleTimer(0.5f, _ => heard.Add($"{scene.FrameCount}"));
        timer.Restart();
        Step();

        Assert.True(TimeManager.RemoveSimpleTimer(timer));
        // Restarting also discards the 0.25 already elapsed: the interval of 0.5 is then reached
        // at frame 3, not 2.
        timer.Restart();
        Step(4);

        Assert.Equal("3", Heard);
        Assert.False(TimeManager.RemoveSimpleTimer(timer));
    }

    [Fact]
    public void WhatFailsIsLoggedOnceAndHoldsUpNothing()
    {
        TimeManager.AddSimpleTimer(new SimpleTimer(0, _ => throw new InvalidOperationException("timer")));
        TimeManager.AddNextTick(_ => throw new InvalidOperationException("tick"));
        TimeManager.AddNextTick(_ => heard.Add($"later@{scene.FrameCount}"));

        // Three frames but two errors: neither failed callback is tried again.
        Step(3);

        Assert.Equal("later@1", Heard);
        Assert.Equal(2, log.Errors.Count);
    }

    [Fact]
    public void ANextTickRunsOnceAFrameAndCanBeWithdrawnByAnEarlierOne()
    {
        void Withdrawn(float _) => heard.Add("withdrawn");
        void Again(float _)
        {
            heard.Add("again");
            // Added while the ticks run, so it waits for the next frame instead of looping within
            // this one.
            TimeManager.AddNextTick(Again);
            TimeManager.RemoveNextTick(Withdrawn);
        }

        TimeManager.AddNextTick(Again);
        TimeManager.AddNextTick(Again);
        TimeManager.AddNextTick(Withdrawn);
        Step(2);

        Assert.Equal("again again", Heard);
    }

    [Fact]
    public void AnUpdateRunsItsTimersThenTheTickThenWhatEitherPutOff()
    {
        void Unwanted(SimpleTimer _) => heard.Add("unwanted");
        void Timer(SimpleTimer _)
        {
            // The number removed becomes part of the word: both unwanted timers give "timer2".
            heard.Add($"timer{TimeManager.RemoveSimpleTimers(Unwanted)}");
            TimeManager.AddNextTick(_ => heard.Add("next"));
        }

        TimeManager.Instance.onTick.AddListener(_ => heard.Add("tick"));
        TimeManager.AddSimpleTimer(new SimpleTimer(0, Timer));
        TimeManager.AddSimpleTimer(new SimpleTimer(0.5f, Unwanted));
        TimeManager.AddSimpleTimer(new SimpleTimer(0.75f, Unwanted));
        Step(3);

        Assert.Equal("timer2 tick next tick tick", Heard);
    }

    [Fact]
    public void ADelayThatIsClearedInTheFrameInWhichItIsDueDoesNotRun()
    {
        var subscriptions = new Subscriptions();
        // Both delays are due in frame 1; the first clears the second before its turn.
        subscriptions.AddDelay(0.25f, subscriptions.Clear);
        subscriptions.AddDelay(0.25f, () => heard.Add("late"));

        Step(2);

        Assert.Equal(("", 0), (Heard, TimeManager.Instance.PendingCount));
    }

    [Fact]
    public void FixedStepsFollowGameTimeHoweverItIsCutIntoFrames()
    {
        var steps = 0;
        TimeManager.Instance.onFixedUpdate.AddListener(_ => steps++);
        scene.TimeScale = 2;

        // Game time is 10 × 0.003 × 2 = 0.06, then 0.075 × 2 = 0.15. The total of 0.21 holds ten
        // steps of 0.02, with the rest left over.
        Step(10, seconds: 0.003f);
        Step(1, seconds: 0.075f);

        Assert.Equal(10, steps);
    }

    [Theory]
    [InlineData(false, "click escape escape", 2)]
    [InlineData(true, "", 1)]
    public void TheInputHubReportsUnlessItIsDisabled(bool disabled, string reported, float timeScale)
    {
        new SceneObject("Input").Add<InputManager>();
        InputManager.Disabled = disabled;
        InputManager.OnClicked.AddListener(_ => heard.Add("click"));
        InputManager.OnEscape.AddListener(() => heard.Add("escape"));

        InputQueue.Current.Click(Vector2.One);
        Step();
        // Escape is never released, so it is reported in both remaining frames.
        InputQueue.Current.Push(Key.Escape, true);
        InputQueue.Current.Push(Key.Digit2, true);
        Step();
        // Pressing the digit changes nothing yet; the time scale follows its release.
        Assert.Equal(1, scene.TimeScale);
        InputQueue.Current.Push(Key.Digit2, false);
        Step();

        Assert.Equal((reported, timeScale), (Heard, scene.TimeScale));
    }
}

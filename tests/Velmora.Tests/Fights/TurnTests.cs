/*
 * Plays small fights on a grid with four heroes, the knight and the mage against rat1 and rat2,
 * and checks who acts when. The constructor places them in that order, which settles ties of
 * speed, and the tests then start the fight, pass turns or let seconds run and compare the names
 * recorded in `fight.Turns`. Part of the tests deal with the order and the end of a fight, others
 * with the view's request to end a turn, which has to wait for running visions. Listeners that
 * must see the first turn are added before `Start`.
 */
using Velmora.Fights;

namespace Velmora.Tests.Fights;

public sealed class TurnTests : IDisposable
{
    private readonly TestFight fight = new();

    public TurnTests() => fight.Friend("knight", 1, 2).Friend("mage", 1, 1).Enemy("rat1", 0, 3).Enemy("rat2", 1, 3);

    public void Dispose() => fight.Dispose();

    /// <summary>
    /// Start and five passes give six turns. The speed set after the start still moves rat2 ahead
    /// of the mage within the running turn, while the smith, the fastest with 9, comes in only when
    /// the second turn is ordered, and then before rat2 with 6.
    /// </summary>
    [Fact]
    public void TheFastestActsFirstThenTheEarlierPlacedAndANewcomerWaitsForTheNextTurn()
    {
        fight.Start();
        fight["rat2"].SetAttribute(Attributes.Speed, 6);
        fight.Friend("smith", 0, 0, "speed=9");
        fight.Pass(5);

        Assert.Equal(["knight", "rat2", "mage", "rat1", "smith", "rat2"], fight.Turns);
        Assert.Equal(2, FightManager.TotalTurn);
    }

    /// <summary>
    /// Killing a side decides nothing until the acting hero's turn ends. In the last row nobody is
    /// left and the friends win.
    /// </summary>
    [Theory]
    [InlineData("rat1 rat2", FightTeam.Friend)]
    [InlineData("knight mage", FightTeam.Enemy)]
    [InlineData("knight mage rat1 rat2", FightTeam.Friend)]
    public void TheWinnerIsFoundAtTheEndOfATurnAndToldOnce(string dead, FightTeam winner)
    {
        var told = 0;
        FightManager.OnFightEnd.AddListener(_ => told++);
        fight.Start();
        Array.ForEach(dead.Split(' '), fight.Kill);
        Assert.Null(fight.Winner);

        fight.Pass();
        // A second ending, for the other team, must change neither the winner nor the count of
        // calls, so `told` stays 1.
        FightManager.EndFight(FightTeam.Enemy);

        Assert.Equal((winner, 1, 0, null), (fight.Winner, told, FightManager.TotalTurn, fight.Acting));
    }

    /// <summary>
    /// rat2 dies at the end of its first turn and rat1 at the end of its second. Four passes finish
    /// the first turn, so the new order holds three names; three more passes kill rat1 and end the
    /// fight after 4 + 3 = 7 turns.
    /// </summary>
    [Fact]
    public void WhoDiesAsItsTurnEndsNeitherJoinsTheNextOrderNorHoldsItsHalf()
    {
        FightManager.OnEntityTurnEnd.AddListener(0, card =>
        {
            if (fight.NameOf(card) == "rat2" || (fight.NameOf(card) == "rat1" && FightManager.TotalTurn == 2))
                fight.Kill(fight.NameOf(card));
        });
        fight.Start().Pass(4);
        Assert.Equal(["knight", "mage", "rat1"], FightManager.ActionEntities.Select(fight.NameOf));

        fight.Wait(2);
        Assert.Equal("knight", fight.Acting);
        fight.Pass(3);
        Assert.Equal((FightTeam.Friend, 7), (fight.Winner, fight.Turns.Count));
    }

    /// <summary>
    /// The knight's turn is passed by hand and the mage's must end unaided. Exactly three recorded
    /// names show both that it ended and that rat1, who followed, kept its own turn through the
    /// five seconds.
    /// </summary>
    [Theory]
    [InlineData("dies as it starts")]
    [InlineData("loses its points as it starts")]
    [InlineData("gets no points")]
    [InlineData("dies")]
    [InlineData("leaves")]
    public void ATurnEndsByItselfAndTakesNoOtherWithItWhenItsHero(string fate)
    {
        var mage = fight["mage"];
        if (fate == "gets no points")
            mage.SetAttribute(Attributes.TurnActionPoint, 0);
        FightManager.OnEntityTurnStart.AddListener(0, card =>
        {
            if (card == mage.Card && fate == "dies as it starts")
                fight.Kill("mage");
            if (card != mage.Card || fate != "loses its points as it starts")
                return;
            // The vision starts before the points are taken, so the turn runs out of points while
            // something is still playing.
            fight.Vision("slow").PlayWaited();
            mage.SetAttribute(Attributes.ActionPoint, 0);
        });
        fight.Start().Pass();
        if (fate == "dies")
            fight.Kill("mage");
        if (fate == "leaves")
            mage.Card.LeaveGrid();

        fight.Wait(5);

        Assert.Equal(["knight", "mage", "rat1"], fight.Turns);
    }

    /// <summary>
    /// The listener asks for an end while the knight's turn is already ending. Were that request
    /// kept, it would end the mage's turn within the second and a third name would appear.
    /// </summary>
    [Fact]
    public void ARequestMadeAsATurnEndsDoesNotEndTheNext()
    {
        FightManager.OnEntityTurnEnd.AddListener(0, _ => fight.View.EndEntityTurnAfterVision());
        fight.Start().Pass();
        fight.Wait(1);
        Assert.Equal(["knight", "mage"], fight.Turns);
    }

    /// <summary>
    /// The readings fall 0.9, 1.9, 2.9, 3.4 and 3.7 seconds after the requests. The first vision
    /// runs out between the first two, each listener's vision then takes its own second, and the
    /// half-second pause of the second request still keeps the knight acting at 3.4. Two requests
    /// call the listeners only once, so `begun` stops at 2.
    /// </summary>
    [Fact]
    public void TheGateWaitsForVisionsAndPlaysThoseOfItsListenersOneAfterAnother()
    {
        var owner = new Subscriptions();
        var begun = 0;
        for (var i = 0; i < 2; i++)
            fight.View.onEntityTurnEnding.AddListener(view => view.AfterEndVisions(owner, PlayOne));
        fight.Start();
        fight.Vision("slow").PlayWaited();
        fight.View.EndEntityTurnAfterVision();
        fight.View.EndEntityTurnAfterVision(0.5f);

        var seen = new List<(int, string?)>();
        foreach (var seconds in new[] { 0.9f, 1, 1, 0.5f, 0.3f })
        {
            fight.Wait(seconds);
            seen.Add((begun, fight.Acting));
        }

        Assert.Equal([(0, "knight"), (1, "knight"), (2, "knight"), (2, "knight"), (2, "mage")], seen);

        void PlayOne()
        {
            begun++;
            fight.Vision("slow").PlayWaited();
        }
    }

    /// <summary>
    /// Nothing is playing when the request is made, so the later vision does not delay it. The
    /// second wait outlasts that vision and shows that its end does not end the mage's turn too.
    /// </summary>
    [Fact]
    public void AVisionThatBeginsAfterAnUnhinderedRequestDoesNotHoldTheTurn()
    {
        fight.Start().View.EndEntityTurnAfterVision();
        fight.Vision("slow").PlayWaited();
        fight.Wait(2 * TestFight.Pause);
        Assert.Equal("mage", fight.Acting);

        fight.Wait(2);
        Assert.Equal("mage", fight.Acting);
    }

    /// <summary>
    /// The request comes while the start vision is running and is kept until that is over. The
    /// knight therefore acts without a highlight, and the first one to be seen lies over the mage.
    /// </summary>
    [Fact]
    public void StartVisionsHoldBackTheHighlightAndTheEndOfTheTurn()
    {
        fight.Start();
        fight.Vision("slow").PlayAtTurnStart();
        fight.View.EndEntityTurnAfterVision();
        fight.Wait(0.9f);
        Assert.Equal("knight", fight.Acting);
        Assert.Empty(TestVision.Showing("highlight"));
        Assert.True(fight.View.EntityTurnStarted);

        fight.Wait(1);
        Assert.False(fight.View.EntityTurnStarted);
        Assert.Same(fight["mage"].Card, Assert.Single(TestVision.Showing("highlight")).Over);
    }

    /// <summary>
    /// Adding the same timer twice must not make it end twice. In the second turn the slow smith
    /// still has to begin when rat2 acts, so the timer stands; once the smith has left and the
    /// count is set to 0, it is gone and `ends` is 1.
    /// </summary>
    [Fact]
    public void ATimerEndsWhenEverybodyHasBegunItsTurnsAndLatecomersTakeTheLowestCount()
    {
        var (timer, ends) = (new SimpleTurnTimer("rain", 2), 0);
        timer.OnTimerEnd.AddListener(_ => ends++);
        FightManager.AddEmptyTurnTimer(timer);
        FightManager.AddEmptyTurnTimer(timer);

        fight.Start().Friend("smith", 0, 0, "speed=1");
        Assert.Equal((2, 1), (timer.MaxTurn, timer.FindByEntity(fight["smith"].Card)));
        fight.PassTo("knight");
        fight.Friend("doctor", 0, 1);
        Assert.Equal((1, -1), (timer.MaxTurn, timer.FindByEntity(fight["doctor"].Card)));

        fight.PassTo("rat2");
        Assert.Same(timer, FightManager.FindTurnTimer("rain"));
        fight["smith"].Card.LeaveGrid();
        timer.SetTurn(0);
        Assert.Equal((1, null), (ends, FightManager.FindTurnTimer("rain")));
    }
}

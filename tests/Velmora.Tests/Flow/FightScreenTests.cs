/*
 * Checks what is shown and heard around a fight: the counters of items, the lines of weather, the
 * speed button and the music. Each test starts a new game, alters the campaign, the level or the
 * panel's settings, and only then calls `BeginFight`, so that the fight starts with them. What
 * follows is read from the screen, the scene or the audio track after taps.
 */
using Velmora.Engine.Assets;
using Velmora.Engine.Ui;
using Velmora.Fights;
using Velmora.Flow;
using Velmora.Presentation.Audio;
using Velmora.Presentation.UI;
using Velmora.Weathers;
using static Velmora.Playtest.Driving.Panels;

namespace Velmora.Tests.Flow;

/// <summary>What frames a fight: counters, weather lines, speed and music.</summary>
public sealed class FightScreenTests : FlowTest
{
    public FightScreenTests() => player.StartNewGame();

    private static InfoBox Explanation => Box(InfoBoxIDs.MidTitle);

    /// <summary>
    /// The first fight shows 9 food, so the nought in the second proves that the counter does not
    /// keep an old number when the level gives no items at all.
    /// </summary>
    [Fact]
    public void ACounterForWhatTheSideLacksShowsNoughtAndStillExplainsItself()
    {
        Level(1).selfInitItems = new() { [ItemIDs.Food] = 9 };
        Level(2).selfInitItems = [];
        PlayerManager.Level = 2;
        BeginFight([Knight]);
        Assert.Equal("x9", FightFrame.selfFoodUI.numText!.Text);
        player.GoToTown();

        BeginFight([Knight], level: 2);

        Assert.Equal("x0", FightFrame.selfFoodUI.numText.Text);
        game.Tap(FightFrame.selfFoodUI);
        Assert.Equal(ItemFactory.GetItem(ItemIDs.Food)!.Name, Explanation.titleText.Text);
    }

    [Fact]
    public void EachWeatherLineExplainsItsOwnWeatherAndNoneOutlastsTheFight()
    {
        BeginFight([Knight]);
        foreach (var id in new[] { "locust_plague", "rat_infestation" })
        {
            var plague = WeatherFactory.GetWeather(id)!;
            plague.Init();
            FightStateContainer.Instance.AddStateUnit(plague);
        }
        // One step lets the two added weathers appear; with the level's own there are three lines.
        game.Step();

        // Sorting by height puts the lines in the order of `FightUI.Weathers`, with which they are
        // paired. Both are copied to lists first, because every tap opens or closes a box during
        // the walk.
        var lines = Stage.Instance.Targets().Where(target => target.LinkID is not null).OrderBy(link => link.Point.Y).ToList();
        Assert.Equal(3, lines.Count);
        foreach (var (line, weather) in lines.Zip(FightUI.Weathers.ToList()))
        {
            game.Tap(line.Point);
            Assert.Equal(weather.Name, Explanation.titleText.Text);
            game.Tap(Explanation.closeButton!);
        }

        player.GoToTown();
        Assert.Null(FightStateContainer.CurrentWeather);
        Assert.Empty(FightStateContainer.Instance.GetStateUnits<WeatherStateUnit>());
    }

    /// <summary>
    /// Starting from 1, three taps give 1.5, 2 and 1 again. `Select` only supplies one tap for each
    /// step.
    /// </summary>
    [Fact]
    public void TheSpeedButtonGoesRoundItsSteps()
    {
        Campaign.Current.speedSteps = [1, 1.5f, 2];
        BeginFight([Knight]);

        Assert.Equal([("x 1.5", 1.5f), ("x 2", 2), ("x 1", 1)], Campaign.Current.speedSteps.Select(_ =>
        {
            game.Tap(FightFrame.speedUpButton);
            return (FightFrame.speedUpText.Text, game.Scene.TimeScale);
        }));
    }

    /// <summary>
    /// With both differences set to 1, one hero against two posts is 1 behind and weak, two are
    /// even, and three are 1 ahead and strong.
    /// </summary>
    [Theory]
    [InlineData(1, Music.Weak)]
    [InlineData(2, Music.Battle)]
    [InlineData(3, Music.Strong)]
    public void TheMusicFollowsTheBalanceOfHeroesAgainstTwo(int heroes, string music)
    {
        (CPFight.Instance.weakDiff, CPFight.Instance.strongDiff) = (1, 1);

        BeginFight(new[] { Knight, Warrior, Villager }[..heroes]);
        game.Wait(2);

        var playing = Assert.Single(AudioManager.GetTrack(AudioTrack.Bgm)!.GetPlayers());
        Assert.Equal(music, ContentLibrary.Current.IdOf(playing.AudioClip!));
    }
}

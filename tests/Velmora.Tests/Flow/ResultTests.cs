/*
 * Ends fights through FightManager.EndFight or by giving up, then checks the result panel, the
 * profile and the field that follow. The constructor starts a new game, empties the purse and
 * gives the current campaign one reward unit and two level locks, on which the sums in the tests
 * rest. Tests adjust the reward or the profile before the fight begins, because the win reads
 * both. Win ends a fight for the player's side and waits for the result; againButton with SetUp
 * leads into the next try.
 */
using Velmora.Fights;
using Velmora.Flow;
using Velmora.Presentation.UI;
using static Velmora.Playtest.Driving.Panels;

namespace Velmora.Tests.Flow;

/// <summary>What a fight's end pays, saves and leads to.</summary>
public sealed class ResultTests : FlowTest
{
    /// <summary>
    /// Within levels 1 to 9 a first clear brings 20 + 100 = 120 coins and 50 experience, a replay
    /// only the 20 coins.
    /// </summary>
    private readonly LevelSuccessUnit reward = new() { levels = new(1, 9), exp = 50, spoildCoin = 20, rewardCoin = 100 };

    public ResultTests()
    {
        player.StartNewGame();
        PlayerManager.Goldcoin = 0;
        Campaign.Current.levelSucSheet = new LevelSuccessSheet { _levelSuccessUnits = [reward] };
        Campaign.Current.levelLocks = [5, 8];
    }

    private static string[] Counters => Array.ConvertAll(
        [ResultPanel.expValue, ResultPanel.spoilValue, ResultPanel.rewardValue], counter => counter.ShowText.Text);

    [Fact]
    public void AFirstClearPaysEverythingOnceAndIsSavedAtOnce()
    {
        reward.hero = "monk";
        BeginFight([Knight], reserve: [Warrior]);
        Win();
        Assert.Equal("monk", ResultPanel.heroShower.Hero.ID);
        game.Tap(ResultPanel.confirmButton);
        Assert.Equal(["50", "20", "100"], Counters);

        game.Tap(ResultPanel.againButton);
        SetUp([Knight]);
        Win();
        Assert.Equal(["0", "20", "0"], Counters);
        game.Tap(ResultPanel.adButton);
        game.Wait(1);
        Assert.Equal(["0", "60", "0"], Counters);
        Assert.False(ResultPanel.adButton.Interactable);

        game.Restart();
        // The first clear's 120 coins and the replay's 20 make 140. The 40 by which adButton
        // raised the shown 20 to 60 are not in the loaded save.
        Assert.Equal((140, 2), (PlayerManager.Goldcoin, PlayerManager.Level));
        // Knight fought and Warrior waited in reserve, and both have the 50 of the first clear;
        // the replay added none.
        Assert.Equal([0, 0, 50, 50, 0], PlayerManager.Heros.Select(hero => hero.Exp));
    }

    [Fact]
    public void ANewHerosCardStaysWhenTheResultIsOpenedAgainOrShownAgainWhileItLeaves()
    {
        reward.hero = "monk";
        BeginFight([Knight], reserve: [Warrior]);
        Win();
        var card = ResultPanel.heroAnimator.SceneObject;

        ResultPanel.Open();
        Assert.True(card.ActiveSelf);
        ResultPanel.DisappearHero();
        // The card is caught on its way out: a departure that still ran to its end would hide it
        // within the second waited below.
        game.Wait(0.2f);
        ResultPanel.ShowHero(ResultPanel.heroShower.Hero);
        game.Wait(1);
        Assert.True(card.ActiveSelf);

        game.Tap(ResultPanel.confirmButton);
        game.Wait(1);
        // Confirming does hide the card within one second, so the same wait above was long enough
        // to show a departure.
        Assert.False(card.ActiveSelf);
    }

    /// <summary>
    /// A negative expAfter counts from the threshold. With 20 missing, the 50 gained reach 30 past
    /// it: at level 6 rank 0 rises to 1 and keeps 30, while at level 5, the first lock, it stops at
    /// threshold - 1. Rank 1 is held by the second lock, 8. Rank 3 has no lock and simply gathers
    /// the 50.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 20, 0, -1)]
    [InlineData(6, 0, 20, 1, 30)]
    [InlineData(6, 1, 20, 1, -1)]
    [InlineData(5, 3, 0, 3, 50)]
    public void ExperienceStopsOnePointShortOfALockedRank(int level, int rank, int missing, int rankAfter, int expAfter)
    {
        var knight = Owned(Knight);
        (PlayerManager.Level, knight.Rank) = (level, rank);
        // A rank beyond the end of the list gets threshold 0, so the last row starts from no
        // experience.
        var threshold = knight.LevelUpExps.ElementAtOrDefault(rank);
        knight.Exp = threshold - missing;

        BeginFight([Knight], level: level);
        Win();

        Assert.Equal((rankAfter, expAfter < 0 ? threshold + expAfter : expAfter), (knight.Rank, knight.Exp));
        Assert.Equal(
            knight.allHeroAttributes[rankAfter].attributes[Attributes.MaxHealth], knight.GetAttribute(Attributes.MaxHealth));
    }

    [Fact]
    public void TheRoadPassesAChallengeWhichDrawsItsLineUpAndCountsAsAReplay()
    {
        var challenge = Enumerable.Range(1, 9).First(Campaign.Current.IsChallengeLevel);
        // Winning the level just before the challenge moves the player two levels on, past the
        // challenge itself.
        PlayerManager.Level = challenge - 1;
        BeginFight([Knight], level: challenge - 1);
        Win();
        game.Tap(ResultPanel.backButton);
        Assert.Equal(challenge + 1, PlayerManager.Level);

        player.OpenLevel(challenge);
        SetUp([Knight]);
        Assert.Equal(
            Level(challenge).enemySelectorObject!.EntityLayoutUnits.Select(unit => (unit.id, unit.rank)),
            FightManager.EnemyTeam.heros.Select(hero => (hero.ID, hero.Rank)));
        Assert.NotEmpty(FightTeam.Enemy.Heroes());
        Win();
        // The challenge now lies below the player's level, so it adds only the replay's 20 to the
        // 120, and the level stays.
        Assert.Equal((140, challenge + 1), (PlayerManager.Goldcoin, PlayerManager.Level));
    }

    [Fact]
    public void GivingUpPaysNothingAndTheNextTryStartsAfresh()
    {
        var knight = BeginFight([Knight]);
        knight.SetAttribute(Attributes.Health, 1);
        // Read before seven are taken away, as the next try must show this number again.
        var food = FightFrame.selfFoodUI.numText!.Text;
        FightManager.SelfTeam.AddItems(ItemIDs.Food, -7);
        game.Tap(FightFrame.speedUpButton);
        Assert.Equal(("x 2", 2), (FightFrame.speedUpText.Text, game.Scene.TimeScale));

        game.Tap(FightFrame.settingButton);
        Assert.Null(game.PointOn(Menu.quitButton));
        game.Tap(Menu.withdrawButton);
        Assert.Equal("是否退出本场战斗？", Asked);
        player.Answer(false);
        game.Tap(Menu.closeButton);
        AssertFieldIsFree();
        player.GiveUp();

        Assert.Equal((FightTeam.Enemy, 1, 1), (Result.sucTeam, game.Scene.TimeScale, GameManager.GetSaveCount()));
        Assert.Equal((0, 1, 0), (PlayerManager.Goldcoin, PlayerManager.Level, Owned(Knight).Exp));

        game.Tap(ResultPanel.againButton);
        knight = SetUp([Knight]);
        Assert.Equal(knight.GetAttribute(Attributes.MaxHealth), knight.GetAttribute(Attributes.Health));
        Assert.Equal((food, "1"), (FightFrame.selfFoodUI.numText.Text, FightFrame.turnNumText.Text));
        AssertFieldIsFree();
    }

    [Fact]
    public void WhateverIsOpenClosesWithTheFight()
    {
        Action<Hero>[] openings =
        [
            _ => Array.ForEach([FightFrame.settingButton, Menu.withdrawButton], game.Tap),
            _ => game.Tap(FightFrame.enemyFoodUI),
            knight => game.Tap(knight),
            knight => Press(knight, "shield_bash"),
            knight => Press(knight, "garrison"),
            knight => Press(knight, "equip"),
            knight => Press(knight, "layout"),
        ];
        string[] screens = [UIKeys.Fight, UIKeys.Menu, UIKeys.HeroInfo, UIKeys.Select, UIKeys.UpHeros, UIKeys.UpItems];
        Level(1).selfInitItems[ItemIDs.Population] = 1;
        var hero = BeginFight([Knight], reserve: [Warrior]);
        foreach (var open in openings)
        {
            AwaitTurnOf(hero);
            open(hero);

            FightManager.EndFight(FightTeam.Enemy);
            // A single Step has to be enough to close whatever the opening left on the screen.
            game.Step();

            Assert.Equal([ResultPanel.againButton, ResultPanel.backButton], game.Buttons());
            Assert.DoesNotContain(screens, key => UIManager.Get<BaseUI>(key).Opening);
            game.Tap(ResultPanel.againButton);
            // The next opening acts on the hero of the new fight, so the variable must be
            // replaced.
            hero = SetUp([Knight], reserve: [Warrior]);
            AssertFieldIsFree();
        }
    }

    private void Win()
    {
        // The callers read the panel and the profile straight afterwards, hence the wait for the
        // result.
        FightManager.EndFight(FightTeam.Friend);
        game.Wait(3);
    }
}

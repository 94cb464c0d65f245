/*
 * Drives the game of a real window through a rest in town, one crowded fight and two ordinary
 * ones, while every frame's time goes into one list. Each Step of the Game calls back into Note,
 * so any tap or wait also adds frames. The parts of Run share that list, the longest frame and the
 * name of the current chapter, and each fight ends by going back to town, where the next one
 * starts. Results leave as lines on the standard output.
 */
using System.Diagnostics;
using Velmora.Engine.Assets;
using Velmora.Playtest.Players;
using Velmora.Presentation.UI;
using static Velmora.Playtest.Driving.Panels;

namespace Velmora.Playtest.Benchmark;

/// <summary>Plays the published game in its window, in real time and between its own frames, and times every frame.</summary>
internal sealed class WindowedRun
{
    private const float RestSeconds = 4;
    private const int StormyLevel = 26;
    private const float SpellSeconds = 0.75f;
    private const float FightSeconds = 12;

    /// <summary>Keeps all eighteen standing until the spell is cast.</summary>
    private const float Toughness = 900;

    /// <summary>
    /// Only ever appended to, so a count taken now marks the first frame of what follows. Median
    /// relies on that.
    /// </summary>
    private readonly List<double> frames = new(capacity: 20_000);
    private readonly Game game;
    private (double Milliseconds, string When) longest;
    private string chapter = "the cover";

    /// <summary>
    /// The window plays its frames by itself; Frame only moves the game's count of seconds on, by
    /// 1/60 for each, however long it took.
    /// </summary>
    private WindowedRun(Func<TimeSpan> playFrame) =>
        game = new Game(Scene.Current, () => Note(playFrame().TotalMilliseconds)) { Frame = 1f / 60, Pace = 0.15f };

    /// <summary>
    /// PublishedRun.Await takes the next line and throws if it holds another figure, so the order
    /// of the readings is part of the contract with the reader.
    /// </summary>
    public static void Run(Func<TimeSpan> playFrame)
    {
        var run = new WindowedRun(playFrame);
        run.RestInTown();
        run.PlayBusiestFight();
        run.PlayFight(2, new CarefulPlayer(run.game, 1));
        run.PlayFight(19, new RandomPlayer(run.game, 1));
        new Reading(Figure.LongestFrame, run.longest.Milliseconds, $"of {run.frames.Count} frames; in {run.longest.When}").Tell();
    }

    private void Note(double milliseconds)
    {
        if (milliseconds > longest.Milliseconds)
            longest = (milliseconds, chapter);
        frames.Add(milliseconds);
    }

    /// <summary>
    /// Takes the upper of two middle values: of 5 frames the one at index 2, of 4 also index 2.
    /// There must be at least one frame from firstFrame on.
    /// </summary>
    private Reading Median(Figure figure, int firstFrame) =>
        new(figure, frames.Skip(firstFrame).Order().ElementAt((frames.Count - firstFrame) / 2), $"{frames.Count - firstFrame} frames");

    private void RestInTown()
    {
        var player = new OrdinaryPlayer(game);
        var cover = game.Scene.Roots.SelectMany(root => root.SceneObject.FindAllInTree<CoverUI>()).Single();
        game.WaitUntil(() => !cover.IsLive);
        game.Step();
        new Reading(Figure.TownOpen, player.IsInTown ? 1 : 0).Tell();

        chapter = "the town";
        game.Wait(1);
        var (clock, used, bytes) = (Stopwatch.StartNew(), Environment.CpuUsage.TotalTime, GC.GetAllocatedBytesForCurrentThread());
        game.Wait(RestSeconds);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // Processor time of all threads over wall time: 1 s used in 4 s gives 0.25, and several
        // busy threads can push it above 1.
        new Reading(Figure.RestShareOfCore, (Environment.CpuUsage.TotalTime - used) / clock.Elapsed).Tell();
        new Reading(Figure.RestBytes, bytes, "the town").Tell();
    }

    // No level fills the grid, so one is given more of the opponents that it has.
    private void PlayBusiestFight()
    {
        chapter = "the busiest fight";
        var level = ContentLibrary.Current.Get<LevelSetter>($"level_{StormyLevel}");
        var kinds = level.enemyFightHeros;
        level.baseWeatherID = "thunderstorm";
        // Repeats the level's kinds over all enemy cells: with three kinds, the fourth cell gets
        // the first again.
        level.enemyFightHeros = [.. FightTeam.Enemy.Slots().Select((cell, i) => new EntityLayoutUnit(kinds[i % kinds.Length].id, true, cell))];

        var player = new OrdinaryPlayer(game);
        player.OpenLevel(StormyLevel);
        var lineUp = PlayerManager.Heros.Zip(FightTeam.Friend.Slots()).ToList();
        player.PickHeroes(lineUp.Select(place => place.First));
        player.PickBlueprints([]);
        lineUp.ForEach(place => player.Place(place.First, place.Second));
        player.StartFight();
        foreach (var hero in FightTeam.All.Heroes())
        {
            hero.SetAttribute(Attributes.MaxHealth, Toughness);
            hero.SetAttribute(Attributes.Health, Toughness);
        }

        var firstFrame = frames.Count;
        for (var spell = false; !spell;)
        {
            var hero = player.AwaitTurn()!;
            // The lowest rank wins, so the cold wave is cast as soon as it is open to the acting
            // hero, and the loop ends with it.
            var move = Move.OpenTo(hero).MinBy(move => move.Action switch { ColdWaveAT => 0, NormalAttackAT => 1, GarrisonAT => 2, _ => 3 })!;
            player.Perform(hero, move);
            spell = move.Action is ColdWaveAT;
        }
        var firstSpellFrame = frames.Count;
        // Tap has already let Pace go by after the last tap, so 0.75 - 0.15 = 0.6 s remain, or
        // about 36 frames.
        game.Wait(SpellSeconds - game.Pace);
        if (FightTeam.All.Heroes().Count(hero => hero.IsAlive) != FightGrid.SlotCount)
            throw new InvalidOperationException("The grid was not full.");
        // Runs to the last frame, so the spell's frames count in both medians.
        Median(Figure.BusiestMedian, firstFrame).Tell();
        Median(Figure.SpellMedian, firstSpellFrame).Tell();
        player.GoToTown();
    }

    private void PlayFight(int level, Player player)
    {
        chapter = $"level {level} and the shops before it";
        PlayerManager.Level = level;
        player.BeginLevel(level);
        game.Tap(FightFrame.speedUpButton);
        game.Tap(FightFrame.speedUpButton);
        // Ends after 12 s of play or when PlayTurn returns false. The time is checked only between
        // turns, so the last may run over.
        for (var end = game.Seconds + FightSeconds; game.Seconds < end && player.PlayTurn();)
            game.Step();
        player.GoToTown();
    }
}

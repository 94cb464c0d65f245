using Velmora.Playtest.Players;
using Velmora.Screens;

namespace Velmora.Playtest.Benchmark;

/// <summary>Plays the published game without drawing, at the window's sixty frames a second.</summary>
internal static class HeadlessRun
{
    private const int Seed = 1;
    private const int Levels = 12;

    public static void Run()
    {
        using (var game = new Game(Seed, GameContent.Read(Path.Combine(AppContext.BaseDirectory, "content"))) { Frame = 1f / 60 })
        {
            var player = new CarefulPlayer(game, Seed);
            player.StartNewGame();

            // The time of all threads counts, and so do the player's thinking and the compiler's work.
            var (start, before) = (game.Seconds, Environment.CpuUsage.TotalTime);
            for (var tries = 0; tries < Levels; tries++)
                player.Play(PlayerManager.Level);
            var (played, used) = (game.Seconds - start, (Environment.CpuUsage.TotalTime - before).TotalSeconds);
            new Reading(Figure.TimesRealTime, played / used, $"{played:F0} s of play in {used:F1} s").Tell();

            var idle = IdleFrames.Measure(game, player);
            new Reading(Figure.IdleBytes, idle.Sum(screen => screen.Bytes), string.Join(", ", idle.Select(screen => screen.Name))).Tell();
        }
        Environment.Exit(0);
    }
}

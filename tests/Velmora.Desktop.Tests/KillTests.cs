using System.Diagnostics;
using Velmora.Core.Games;
using Velmora.Core.IO;
using Velmora.Playtest.Driving;
using Xunit.Abstractions;

namespace Velmora.Desktop.Tests;

[Trait("Kind", "Slow")]
public sealed class KillTests(ITestOutputHelper output)
{
    private const int KilledBySignal = 128 + 9;
    private const int UsualKills = 6;

    private enum Moment { Before, During, After }

    /// <summary>
    /// The program saves as it closes. While it runs, a save with one coin more is put in, so that the one before and
    /// the one that it writes can be told apart. VELMORA_KILLS asks for a longer run.
    /// </summary>
    [Fact]
    public void A_kill_around_a_save_leaves_that_save_or_the_one_before()
    {
        var wanted = int.Parse(Environment.GetEnvironmentVariable("VELMORA_KILLS") ?? $"{UsualKills}");
        using var display = new VirtualDisplay();
        using var program = new RunningGame(display, start => Saves.Open(Path.Combine(start.WorkingDirectory, "Velmora")));
        var settings = IOTools.InDataFolder(GameManager.Instance.settingsPath);
        var dice = new Random(1);
        var kills = new List<Moment>();

        for (var round = 0; kills.Count < wanted; round++, program.Start())
        {
            Assert.True(round < 2 * wanted + 60, "The program keeps ending before it is killed.");

            // The cover shows while the game is still being built; the seed is logged once it has read its save.
            _ = program.Seed;
            var loaded = PlayerManager.Goldcoin++;
            Assert.True(GameManager.WriteSave());
            var before = GameManager.GetSavePathes()![0];
            File.Delete(settings);

            // The settings are written first, each file by way of a temporary one of its own.
            bool IsWriting() => File.Exists(settings) && Directory.GetFiles(Path.GetDirectoryName(before)!).Any(IOTools.IsUnfinishedName);
            bool HasWritten() => GameManager.GetSavePathes()![0] != before;
            program.Close();
            Spin(() => File.Exists(settings));
            if ((Moment)(round % 3) is var aim && aim != Moment.Before)
                Spin(() => (aim == Moment.During && IsWriting()) || HasWritten());
            var (pause, clock) = (TimeSpan.FromMicroseconds(dice.Next(2) * dice.Next(1000)), Stopwatch.StartNew());
            Spin(() => clock.Elapsed >= pause);
            program.Kill();

            var exitCode = program.WaitForExit().Code;
            var moment = HasWritten() ? Moment.After : IsWriting() ? Moment.During : Moment.Before;
            Assert.DoesNotContain("ERROR", program.Log);
            Assert.True(GameManager.ReadSave());
            Assert.Equal(moment == Moment.After ? loaded : loaded + 1, PlayerManager.Goldcoin);
            if (exitCode == KilledBySignal)
                kills.Add(moment);
        }
        output.WriteLine(string.Join(", ", kills.CountBy(moment => moment)));

        // Where a few kills fall is up to the disk and the scheduler; a long run proves little unless it meets each moment.
        if (wanted > UsualKills)
            Assert.Equal(Enum.GetValues<Moment>(), kills.Distinct().Order());
    }

    // Sleeping would miss a write, which takes less than a millisecond.
    private static void Spin(Func<bool> until)
    {
        for (var clock = Stopwatch.StartNew(); !until();)
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(1), "The program does not save.");
    }
}

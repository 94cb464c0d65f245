using Velmora.Core.Games;
using Velmora.Core.IO;
using Velmora.Engine.Assets;
using Velmora.Engine.Audio;
using Velmora.Engine.Drawing;
using Velmora.Engine.Text;
using Velmora.Presentation.Rendering;
using Velmora.Screens;

namespace Velmora.Desktop;

/// <summary>The program: opens the window, builds the game and plays it until it quits.</summary>
internal static class Program
{
    private const string IconId = "icons/app";

    private static readonly string ContentFolder = Path.Combine(AppContext.BaseDirectory, "content");

    // Without the option a home that has no such folder yet would answer with an empty path.
    private static readonly string DataFolder = Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Velmora");

    private static int Main()
    {
        NativeHeap.KeepSmall();

        // Before anything is written, even the log: a second copy would mix its saves with the first's.
        using var claim = DataFolderLock.Take(DataFolder, GameManager.WrittenFolders);
        if (claim.HeldElsewhere)
            return Refuse(claim.Refused == DataFolder ? NoticeScreen.AlreadyRunning : $"{NoticeScreen.SharedFolder}\n{claim.Refused}");
        var log = new FileLog(DataFolder);
        if (!claim.IsHeld)
        {
            // Unguarded, it could not keep a second copy out; and a game that cannot read or write its saves would
            // only seem to be played.
            log.Write(LogLevel.Error, $"The data folder could not be locked, or a folder in it used, so the game does not start: {claim.Problem}");
            return Refuse($"{NoticeScreen.CannotLock(claim.Fault)}\n{claim.Refused}");
        }
        log.Write(LogLevel.Message, $"Holds {claim}.");
        foreach (var folder in claim.Folders.Distinct())
        {
            try
            {
                IOTools.DeleteUnfinished(folder);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // The game then tells why, as it lists the saves.
                log.Write(LogLevel.Message, $"What unfinished writes left in {claim.Show(folder)} was not deleted: {claim.Show(error.Message)}");
            }
        }
        claim.TakenUp += (relative, reached) =>
        {
            if (relative == "")
                log.CarryOnIn(reached);
        };
        try
        {
            return Play(log, claim);
        }
        catch (Exception error) when (error is StartupException or ContentException)
        {
            return Fail(log, claim.Show(error.Message), claim.Show(error.Message));
        }
        catch (Exception error)
        {
            return Fail(log, $"Velmora had to stop: {claim.Show(error.Message)} There is more in {log.FilePath}.", claim.Show(error.ToString()));
        }
    }

    /// <returns>The exit code that the game ended with.</returns>
    private static int Play(FileLog log, DataFolderLock claim)
    {
        var seed = Random.Shared.Next();

        // The cover is painted while the window opens. The game is built, and the shaders are compiled, behind it.
        var pixelSize = new TaskCompletionSource<Vector2>();
        var cover = Task.Run(() => PaintCover(pixelSize.Task, log));
        var building = cover.ContinueWith(_ => BuildScene(seed, log, claim), TaskContinuationOptions.OnlyOnRanToCompletion);
        using var window = new GameWindow(pixelSize.SetResult);
        window.Screen.Prime(window.PixelSize);
        using (var picture = cover.GetAwaiter().GetResult())
            window.Show(picture);
        Prepare(window, log);

        var scene = building.GetAwaiter().GetResult();
        scene.MakeCurrent();
        Camera.Main.WindowSize = window.PixelSize;

        // Ahead of the preloading, or the cover would blur for a moment.
        scene.Step(0);
        window.Present();
        window.Screen.Preload(scene.Get<SpriteLibrary>().All, window.PixelSize.Y);
        GameManager.WarmUp();

        // The parsed files have lived long enough to reach the oldest generation, which play would seldom collect.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        using var sound = scene.Find<ISoundStream>() is { } stream ? new SoundOutput(stream, log) : null;
        using var events = new EventPump(window, scene);
        Log.Message($"Started with seed {seed}.");
        FrameLoop.Run(window, scene, events);
        Log.Message("Closed.");
        return scene.ExitCode;
    }

    private static Screenshot PaintCover(Task<Vector2> pixelSize, FileLog log)
    {
        GameContent.LoadFont(ContentFolder);
        _ = Task.Run(ChineseFont.WarmUp);
        var scene = GameScene.BuildCover(ContentFolder, log);
        return new Screenshot(scene, (int)pixelSize.Result.X, (int)pixelSize.Result.Y);
    }

    private static Scene BuildScene(int seed, FileLog log, DataFolderLock claim) =>
        GameScene.Build(GameContent.Read(ContentFolder), seed, new Device(DataFolder, TimeProvider.System, claim), log);

    /// <summary>Readies the window on an empty scene, while the game's own is still being built.</summary>
    private static void Prepare(GameWindow window, FileLog log)
    {
        _ = new Scene(logSink: log);
        GameCamera.Build(ContentFolder);
        Camera.Main.WindowSize = window.PixelSize;
        var icon = Sprite.At(ContentFolder, IconId);
        window.SetIcon(icon);
        window.WarmUp(icon);
    }

    private static int Fail(FileLog log, string message, string details)
    {
        log.Write(LogLevel.Error, details);
        return Tell(message);
    }

    /// <summary>
    /// Says why the game does not play, in a window of its own that has everything it needs, since a game started from
    /// a desktop has nobody reading its standard error.
    /// </summary>
    private static int Refuse(string message)
    {
        Console.Error.WriteLine(message);
        try
        {
            GameContent.LoadFont(ContentFolder);
            using var notice = NoticeScreen.Build(ContentFolder, message);
            NoticeWindow.Show(notice, Sprite.At(ContentFolder, IconId));
        }
        catch (Exception error) when (error is ContentException or IOException or InvalidDataException)
        {
            // Without its own font or pictures the game has only the standard error to say it on.
        }
        return 1;
    }

    private static int Tell(string message)
    {
        Console.Error.WriteLine(message);

        // There the program has no console, and would seem to do nothing at all.
        if (OperatingSystem.IsWindows())
            GameWindow.ShowError(message);
        return 1;
    }
}

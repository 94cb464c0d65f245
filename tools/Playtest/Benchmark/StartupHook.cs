using Velmora.Playtest.Benchmark;

/// <summary>
/// The benchmark's way into the published program: the runtime calls it ahead of the program's own start, and wants this
/// name in no namespace.
/// </summary>
internal static class StartupHook
{
    public const string ErrandVariable = "VELMORA_ERRAND";

    /// <summary>Opens an empty window in the game's stead.</summary>
    public const string Empty = "empty";

    /// <summary>Plays the game in its window.</summary>
    public const string Windowed = "windowed";

    /// <summary>Plays the game without drawing.</summary>
    public const string Headless = "headless";

    /// <summary>Lets the game start as it always does. The hook is loaded only to cost what it costs the empty window.</summary>
    public const string Nothing = "nothing";

    private const string PilotKey = "Velmora.Pilot";

    public static void Initialize()
    {
        var errand = Environment.GetEnvironmentVariable(ErrandVariable);
        if (errand == Empty)
            EmptyWindow.Run();
        else if (errand == Headless)
            HeadlessRun.Run();
        else if (errand == Windowed)
            AppContext.SetData(PilotKey, (Action<Func<TimeSpan>>)WindowedRun.Run);
    }
}

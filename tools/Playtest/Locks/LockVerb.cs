using Velmora.Core.IO;

namespace Velmora.Playtest.Locks;

/// <summary>
/// Takes a data folder's lock as the game does, with the folders in it that are named after it, says on one line what
/// came of it, and holds it until the standard input ends: a copy of the game that a test can start as another user,
/// with nothing else of the game around it.
/// </summary>
public static class LockVerb
{
    public const string Held = "held";
    public const string HeldElsewhere = "held elsewhere";

    internal static bool Run(Arguments arguments)
    {
        if (arguments.Words is not [var folder, .. var written])
            throw new UsageException("Name the folder, and any folders in it that are written into.");
        using var claim = DataFolderLock.Take(folder, [.. written]);
        Console.WriteLine(claim switch
        {
            { IsHeld: true } => Held,
            { HeldElsewhere: true } => HeldElsewhere,
            _ => $"{claim.Fault}: {claim.Problem}",
        });
        if (claim.IsHeld)
            Console.In.ReadToEnd();
        return claim.IsHeld;
    }
}

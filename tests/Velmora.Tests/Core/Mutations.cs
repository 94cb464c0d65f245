namespace Velmora.Tests.Core;

/// <summary>Damages files at random.</summary>
internal static class Mutations
{
    /// <summary>How many a test tries. VELMORA_MUTATIONS asks for a longer run.</summary>
    public static int Count => int.Parse(Environment.GetEnvironmentVariable("VELMORA_MUTATIONS") ?? "500");

    public static byte[] Of(byte[] intact, Random random)
    {
        var bytes = intact.ToList();
        for (var edits = random.Next(1, 4); edits > 0; edits--)
        {
            // Cuts out a few bytes and puts in none, a random one, a huge length or a piece from elsewhere.
            var piece = intact[random.Next(intact.Length - 4)..][..4];
            byte[][] patches = [[], [(byte)random.Next(256)], BitConverter.GetBytes(int.MaxValue >> random.Next(16)), piece];
            var patch = patches[random.Next(patches.Length)];
            var at = random.Next(bytes.Count - 4);
            bytes.RemoveRange(at, random.Next(4) == 0 ? random.Next(4) : patch.Length);
            bytes.InsertRange(at, patch);
        }
        return [.. bytes];
    }
}

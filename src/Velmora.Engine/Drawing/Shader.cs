using Velmora.Engine.Scenes;

namespace Velmora.Engine.Drawing;

/// <summary>
/// SkSL in passes. Each pass begins at a line "// pass ...", and all share what stands before the first. A pass reads
/// "_MainTex" and any other texture at coordinates from 0 to 1, and gets its own position in the same terms.
/// </summary>
public sealed class Shader : Asset
{
    private const string PassMark = "\n// pass";

    public Shader(string source)
    {
        var parts = source.Split(PassMark);
        Passes = Array.ConvertAll(parts[1..], pass => parts[0] + PassMark + pass);
    }

    internal string[] Passes { get; }
}

using Velmora.Engine.Assets;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tests;

/// <summary>Binds a piece of YAML in a new scene. The public classes of the tests are kinds too.</summary>
internal static class TestContent
{
    private static readonly ContentKinds Kinds = new(typeof(TestContent).Assembly);

    public static ContentLibrary Bind(string yaml) => Bind(ContentFiles.None.With(yaml));

    public static ContentLibrary Bind(ContentFiles files)
    {
        _ = new Scene();
        return ContentLibrary.Bind(files, Kinds);
    }
}

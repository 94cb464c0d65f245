using Velmora.Engine.Assets;
using Velmora.Engine.Drawing;

namespace Velmora.Screens;

/// <summary>The game's content, parsed and ready to be bound. Immutable: any number of scenes may share it.</summary>
public sealed record GameContent(string Folder, ContentFiles Files, ContentKinds Kinds)
{
    public static GameContent Read(string folder)
    {
        // Listing the classes takes about as long as parsing the files.
        var kinds = Task.Run(() => new ContentKinds(typeof(GameContent).Assembly));
        return new(folder, ContentFiles.Read(folder, Sprite.Importer), kinds.Result);
    }
}

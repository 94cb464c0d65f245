using Velmora.Engine.Assets;
using Velmora.Engine.Drawing;
using Velmora.Engine.Text;

namespace Velmora.Screens;

/// <summary>The game's content, parsed and ready to be bound. Immutable: any number of scenes may share it.</summary>
public sealed record GameContent(string Folder, ContentFiles Files, ContentKinds Kinds)
{
    /// <summary>Every text is drawn with it. It holds only the characters that the texts use.</summary>
    /// <remarks>tools/make-font.sh remakes it.</remarks>
    public const string FontFile = "fonts/wenquanyi-micro-hei.ttf";

    /// <exception cref="ContentException">The font cannot be loaded.</exception>
    public static GameContent Read(string folder)
    {
        // Listing the classes takes about as long as parsing the files.
        var kinds = Task.Run(() => new ContentKinds(typeof(GameContent).Assembly));
        LoadFont(folder);
        return new(folder, ContentFiles.Read(folder, Sprite.Importer), kinds.Result);
    }

    /// <summary>Loads the font of the content in <paramref name="folder"/>, unless it has been already.</summary>
    /// <exception cref="ContentException">It is missing or damaged.</exception>
    public static void LoadFont(string folder) =>
        ChineseFont.Load(Path.Combine(folder, FontFile), $"{new DirectoryInfo(folder).Name}/{FontFile}");
}

using System.Globalization;
using Velmora.Engine.Drawing;
using Velmora.Engine.Ui;
using Velmora.Flow;

namespace Velmora.Screens;

/// <summary>
/// The small window in which the program says why it does not play, in the look of the game's own boxes. It comes
/// before any scene, so its sprites are taken straight from the content folder; the font must be loaded.
/// </summary>
public static class NoticeScreen
{
    public const string AlreadyRunning = "游戏已经在运行了。";

    /// <summary>
    /// What the player is told when a folder that the game writes into is held by a copy that plays from another data
    /// folder, which a link leads to; the folder's path follows.
    /// </summary>
    public const string SharedFolder = "另一个游戏正在使用这个存档文件夹，\n游戏无法启动。";

    /// <summary>
    /// What the player is told when the data folder, or a folder in it that the game writes into, cannot be locked, or
    /// listed and written; the folder's path follows.
    /// </summary>
    public static string CannotLock(FileFault fault) => fault switch
    {
        FileFault.NoPermission => "没有权限使用存档文件夹，\n游戏无法启动。",
        FileFault.ReadOnly => "存档文件夹所在的磁盘是只读的，\n游戏无法启动。",
        FileFault.InTheWay => "存档文件夹的位置上有同名的文件，\n游戏无法启动。",
        FileFault.NoLocks => "存档所在的文件系统不支持文件锁，\n游戏无法启动。",
        FileFault.TooLong => "存档文件夹的路径太长，\n游戏无法启动。",
        _ => "无法使用存档文件夹，\n游戏无法启动。",
    };

    /// <summary>The most text elements that a line of a notice shows, some lines of its width; a path may be far longer.</summary>
    public const int MostInALine = 120;

    /// <summary>The most lines that a notice shows; a path may hold many more.</summary>
    public const int MostLines = 12;

    /// <summary>The notice of <paramref name="message"/>, as <see cref="Fitted"/> shortens it.</summary>
    public static Notice Build(string contentFolder, string message) =>
        new(Fitted(message), Question.Confirm, new NoticeLook(Sprite.At(contentFolder, "ui/panel"), Sprite.At(contentFolder, ButtonStyle.Red.Sprite))
        {
            Backdrop = Theme.DarkWood,
            Ink = Theme.Ink,
            Caption = ButtonStyle.Red.Caption,
            TextSize = Theme.BodyText,
            CaptionSize = Theme.ButtonText,
            ButtonSize = new Vector2(280, Theme.ButtonHeight),

            // As on the game's buttons, whose lower lip is no part of the face.
            CaptionOffset = new Vector2(0, -5),
        });

    /// <summary>
    /// A message with no more than <see cref="MostLines"/> lines, each cut as <see cref="Shortened"/> cuts it: too many
    /// lines are cut in the middle with a line "…".
    /// </summary>
    public static string Fitted(string message)
    {
        var lines = message.Split('\n').Select(Shortened).ToArray();
        if (lines.Length > MostLines)
            lines = [.. lines[..(MostLines / 2)], "…", .. lines[^(MostLines - (MostLines / 2) - 1)..]];
        return string.Join('\n', lines);
    }

    /// <summary>
    /// A line, such as a folder's path, cut in the middle with "…" where it is too long, so that the start and the end,
    /// which tell most of where it is, stay. Text elements are kept whole, so that no letter or emoji is cut in two.
    /// </summary>
    public static string Shortened(string line)
    {
        var elements = StringInfo.ParseCombiningCharacters(line);
        if (elements.Length <= MostInALine)
            return line;
        var (head, tail) = (MostInALine / 3, MostInALine - (MostInALine / 3) - 1);
        return $"{line[..elements[head]]}…{line[elements[^tail]..]}";
    }
}

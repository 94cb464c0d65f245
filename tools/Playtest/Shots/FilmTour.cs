namespace Velmora.Playtest.Shots;

/// <summary>Frames of a late fight at even steps, to see whether it can be followed without reading.</summary>
internal static class FilmTour
{
    private const int Level = 28;
    private const int Sheets = 6;
    private const int FramesToSheet = 18;
    private const double Interval = 0.3;

    private static readonly Rect Field = new(30, 260, 1020, 1480);

    public static void Take(Album album)
    {
        var game = album.Game;
        var player = Veteran.Start(game, Level, Veteran.Company);
        player.BeginLevel(Level);
        while (FightManager.TotalTurn < 2 && player.PlayTurn())
        {
        }

        var sheet = new ContactSheet(album, columns: 6, new(300, 435));
        var (start, due) = (game.Seconds, game.Seconds);
        game.Stepped += () =>
        {
            // The player's own panels and pickers would hide the field.
            if (game.Seconds < due || CPHeroInfo.Instance.IsOpen || album.Count == Sheets)
                return;
            due = game.Seconds + Interval;
            sheet.Add(Field, $"{game.Seconds - start:0.0} s {FightManager.ActionEntity?.Hero?.ID}");
            if (sheet.Count == FramesToSheet)
                sheet.Write($"level-{Level}");
        };
        while (album.Count < Sheets && player.PlayTurn())
        {
        }
    }
}

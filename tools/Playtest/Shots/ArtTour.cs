/*
 * Lays out the sprites whose ids start with a folder's prefix in a captioned grid on a debug
 * screen, and shoots one picture for each page. Take fixes the folders, columns and ground
 * colours; Show does the paging, the layout and the clearing away.
 */
using Velmora.Engine.Drawing;
using Velmora.Engine.Ui;
using Velmora.Screens;

namespace Velmora.Playtest.Shots;

/// <summary>All the small pictures under their names, as the game draws them.</summary>
internal static class ArtTour
{
    private const float Caption = 40;

    public static void Take(Album album)
    {
        Show(album, "figures", columns: 4, Theme.Paper);
        Show(album, "icons", columns: 6, Theme.Paper);
        Show(album, "fx", columns: 6, Theme.Leaf);
        Show(album, "ui", columns: 4, Theme.Leaf);
    }

    private static void Show(Album album, string folder, int columns, Color ground)
    {
        var side = Camera.ScreenSize.X / columns;
        // The cast rounds down, so that no row is cut off: a screen of 1080 by 1920 in 4 columns
        // would give 1920 / (270 + 40), thus 6 rows.
        var rows = (int)(Camera.ScreenSize.Y / (side + Caption));
        var sprites = album.Game.Scene.Get<SpriteLibrary>().All.Select(sprite => sprite.Id)
            .Where(id => id.StartsWith($"{folder}/", StringComparison.Ordinal)).Order(StringComparer.Ordinal);
        foreach (var page in sprites.Chunk(columns * rows))
        {
            var screen = Screen.On(Layer.Debug, folder);
            var grid = screen.AddPlate(Place.Fill(), ground).AddGrid(Place.Wide().Anchored(0.5f, 0), columns, side + Caption, gap: 0);
            foreach (var id in page)
            {
                var cell = grid.AddGroup(Place.Fill());
                cell.AddImage(Place.Fill(16, 16, 16, Caption), id);
                cell.AddLabel(Place.Wide(Caption).Anchored(0.5f, 1), Path.GetFileName(id), size: 24);
            }
            screen.SceneObject.SetActive(true);
            album.Shoot(folder);
            // The page must go before the next is shot, or both would stand on the debug layer.
            screen.SceneObject.Destroy();
        }
    }
}

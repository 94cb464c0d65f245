/*
 * Hangs sprites, lettering and tap areas in the world, each on a child object of its own. The
 * adders all go through AddSpot, which turns a screen point into a world position; they then put
 * one component on the new child and return it. The caller passes the sorting order, counted from
 * one of the bases kept here.
 */
using Velmora.Engine.Drawing;
using Velmora.Engine.Input;
using Velmora.Engine.Text;

namespace Velmora.Screens;

/// <summary>The words in which the world behind the panels is declared. Places are screen points, as on the pictures.</summary>
public static class Scenery
{
    public const int TownOrder = -3000;
    public const int BattlefieldOrder = -1000;
    public const int MapOrder = -900;

    public static Vector2 Middle => Camera.ScreenSize / 2;

    extension(SceneObject parent)
    {
        public SceneObject AddSpot(string name, Vector2 at, bool active = true)
        {
            var spot = new SceneObject(name, parent.Transform, active);
            // The point is converted once, with the main camera as it stands at this call.
            spot.Transform.Position = Camera.Main.ScreenToWorld(at);
            return spot;
        }

        public SpriteRenderer AddSprite(Sprite sprite, Vector2 at, int order) =>
            parent.AddSpot(sprite.Id, at).Add(new SpriteRenderer { Sprite = sprite, SortingOrder = order });

        public SpriteRenderer AddSprite(string sprite, Vector2 at, int order) => parent.AddSprite(Theme.Sprite(sprite), at, order);

        public TextRenderer AddLettering(string text, Vector2 at, float size, Color color, int order, Color? outline = null) =>
            parent.AddSpot(text, at).Add(new TextRenderer
            {
                Text = text,
                FontSize = size,
                Tint = color,
                Outline = outline ?? Color.Clear,
                SortingOrder = order,
            });

        // The centre goes through the camera, but a size has no position, so it is only divided
        // into world units.
        public BoxCollider AddTapArea(string name, Rect area, int order) =>
            parent.AddSpot(name, area.Centre).Add(new BoxCollider { size = area.Size / Camera.PointsPerUnit, sortingOrder = order });
    }
}

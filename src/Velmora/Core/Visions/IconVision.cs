using Velmora.Engine.Drawing;

namespace Velmora.Core.Visions;

/// <summary>A vision that shows a picture which its holder chooses: an effect's icon, or an item's.</summary>
public abstract class IconVision : CardVision
{
    public abstract Sprite? ShowSprite { get; set; }

    /// <summary>An instance that will show the picture over the card, for the caller to play.</summary>
    public IconVision? Showing(Card card, Sprite? sprite)
    {
        var instance = this.InitAs(card);
        instance?.ShowSprite = sprite;
        return instance;
    }
}

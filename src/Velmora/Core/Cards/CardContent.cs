using Velmora.Engine.Drawing;

namespace Velmora.Core.Cards;

/// <summary>What a card stands for: an entity or an item.</summary>
public abstract class CardContent : Component
{
    /// <summary>Stored in saves, so it never changes.</summary>
    [field: Data]
    public string ID { get; protected set; } = "";

    public string Name { get; set; } = "";

    public virtual string Description { get; set; } = "";

    public Sprite? Icon { get; set; }

    /// <summary>The card on the same object; a plain one when the template configures none.</summary>
    public Card Card => Find<Card>() ?? SceneObject.Add<SimpleCard>();
}

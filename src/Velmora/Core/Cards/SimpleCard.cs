/*
 * Raises the card's click event with itself as argument, and looks up references by exact name,
 * giving null for unknown ones.
 */
namespace Velmora.Core.Cards;

/// <summary>A card whose references are configured.</summary>
public sealed class SimpleCard : Card
{
    public Dictionary<string, SceneObject> references = [];

    public override void Click() => onClicked.Invoke(this);

    public override SceneObject? GetReference(string name) => references.GetValueOrDefault(name);
}

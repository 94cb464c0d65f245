namespace Velmora.Core.Cards;

/// <summary>Knows other objects by name.</summary>
public interface IReferencer
{
    SceneObject? GetReference(string name);
}

/// <summary>What every hero, item and empty slot carries, so that it can be picked and have visions played over it.</summary>
public abstract class Card : Component, IReferencer
{
    /// <summary>The name under which a hero's card knows its queue of floating texts.</summary>
    public const string FloatTextReference = "float_text_quque";

    public readonly Signal<Card> onClicked = new();

    /// <summary>The hero on this card; none on an empty slot's or an item's.</summary>
    public Hero? Hero => Find<Hero>();

    public abstract void Click();

    public abstract SceneObject? GetReference(string name);

    /// <summary>Lets a text float up from the card, after those that already wait.</summary>
    public void FloatText(string text) => GetReference(FloatTextReference)?.Find<TextQueueVision>()?.Enqueue(text);
}

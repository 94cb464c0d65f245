namespace Velmora.Core.Visions;

/// <summary>A vision that shows a text: a floating word or a number.</summary>
public abstract class TextVision : CardVision
{
    public abstract string Text { get; set; }
}

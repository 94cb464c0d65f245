using Velmora.Engine.Ui;

namespace Velmora.Presentation.UI;

/// <summary>An attribute as a number.</summary>
public class SimpleAttributeShower : AttributeShower
{
    public Label? showText;

    /// <summary>Empty for the bare value.</summary>
    public string showFormat = "";

    public float showRate = 1;

    protected string Format => showFormat.Length > 0 ? showFormat : "{0}";

    // A float would be rounded to text before the format could apply a number format of its own.
    protected override void Show(Entity entity, float value) =>
        showText?.Text = Format.Contains("{0:") ? Format.Fill((double)(value * showRate)) : Format.Fill(value * showRate);
}

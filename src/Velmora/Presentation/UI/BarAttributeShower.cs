using Velmora.Engine.Ui;

namespace Velmora.Presentation.UI;

/// <summary>An attribute against its maximum; the format is given both. A bar whose maximum is 0 is empty.</summary>
public sealed class BarAttributeShower : SimpleAttributeShower
{
    public Image? bar;

    /// <summary>Empty for <see cref="maxValue"/>.</summary>
    public string maxAttribute = "";

    public float maxValue = Attributes.FullGauge;

    public bool FixedMaxValue => maxAttribute.Length == 0;

    protected override void Show(Entity entity, float value)
    {
        var max = FixedMaxValue ? maxValue : entity.GetShownAttribute(maxAttribute);
        bar?.Fill = max > 0 ? value / max : 0;
        showText?.Text = Format.Fill(value, max);
    }
}

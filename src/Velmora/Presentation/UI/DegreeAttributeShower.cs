namespace Velmora.Presentation.UI;

/// <summary>An attribute as a word.</summary>
public sealed class DegreeAttributeShower : SimpleAttributeShower
{
    /// <summary>The words by the highest value that each stands for, from the highest down.</summary>
    public OrderedDictionary<float, string> valueTextMap = [];

    /// <summary>The word of the lowest threshold at or above the value; above them all, the first.</summary>
    public string GetText(float value) =>
        valueTextMap.TakeWhile(degree => value <= degree.Key).LastOrDefault(valueTextMap.FirstOrDefault()).Value ?? "";

    protected override void Show(Entity entity, float value) => showText?.Text = Format.Fill(GetText(value));
}

namespace Velmora.Flow;

/// <summary>What heroes and pieces cost, by ID.</summary>
public sealed class PriceSheet : Asset
{
    public Dictionary<string, float> _idPriceMap = [];
    public float defaultPrice;

    public float GetPrice(string id) => _idPriceMap.GetValueOrDefault(id, defaultPrice);
}

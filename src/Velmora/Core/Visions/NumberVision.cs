namespace Velmora.Core.Visions;

/// <summary>A vision that shows an amount of health or of another attribute.</summary>
public abstract class NumberVision : TextVision
{
    /// <summary>Whether the number stands out as that of a critical hit.</summary>
    public bool critical;

    /// <summary>An instance that will show the amount over the card, for the caller to play.</summary>
    public NumberVision? Number(Card card, float amount, bool crit = false)
    {
        var instance = this.InitAs(card);
        instance?.Text = amount.Show();
        instance?.critical = crit;
        return instance;
    }
}

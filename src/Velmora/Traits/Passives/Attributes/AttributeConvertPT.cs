namespace Velmora.Traits;

public enum ConvertType
{
    /// <summary>The source as it stands.</summary>
    Current,

    /// <summary>How far the source has fallen below its base value.</summary>
    DeltaBase,
}

/// <summary>One attribute gives a bonus to another, from a tick after it first changes.</summary>
public sealed class AttributeConvertPT : Passive
{
    /// <summary>The source.</summary>
    public string leftAttribute = "";

    /// <summary>The attribute that gains.</summary>
    public string rightAttribute = "";

    public float convertRate = 1;
    public ConvertType convertType;
    public int updateAttributeEventPriority = AttributePriority.Flat;

    /// <summary>{0} is the bonus.</summary>
    protected override object[] LiveValues => [GetRightValue()];

    public float GetLeftValue() => convertType == ConvertType.Current
        ? host.GetAttribute(leftAttribute)
        : host.GetBaseAttribute(leftAttribute) - host.GetAttribute(leftAttribute);

    public float GetRightValue() => GetLeftValue() * convertRate;

    protected override void OnInit()
    {
        subscriptions.AddFlatBonus(host, rightAttribute, GetRightValue, updateAttributeEventPriority);
        RecomputeAfter(leftAttribute, rightAttribute);
    }
}

public sealed class AttributeConvertPTAddor : PassiveStateAddor<AttributeConvertPT>;

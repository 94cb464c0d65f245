namespace Velmora.Traits;

/// <summary>
/// A stored value that grows in each of the hero's turns up to a cap, for formulas and behaviours to read.
/// </summary>
public sealed class TurnAddEntityObjPT : Passive
{
    public string entityObjName = "";
    public TurnTimerMode turnMode;
    public float turnIncrement = 1;

    /// <summary>Whether the growth is the stored value <see cref="increEntityObjName"/> instead.</summary>
    public bool turnIncrementEntityObj;

    public string increEntityObjName = "";
    public float initValue;
    public float maxValue = 3;

    /// <summary>Whether the value is kept as a whole number.</summary>
    public bool isInt;

    /// <summary>{0} is the value.</summary>
    protected override object[] LiveValues => [host.ReadNumber(entityObjName)];

    protected override void OnInit()
    {
        Store(initValue);
        OnOwnTurn(turnMode, AddEntityObj);
    }

    private void AddEntityObj()
    {
        // While the other value is absent, a whole-number counter falls back on its own step and the other stands still.
        var borrows = turnIncrementEntityObj && (!isInt || host.ContainsObject(increEntityObjName));
        var increment = borrows ? host.ReadNumber(increEntityObjName) : turnIncrement;
        Store(MathF.Min(host.ReadNumber(entityObjName) + (isInt ? (int)increment : increment), maxValue));
    }

    private void Store(float value) => host.WriteObject(entityObjName, isInt ? (int)value : (object)value);
}

public sealed class TurnAddEntityObjPTAddor : PassiveStateAddor<TurnAddEntityObjPT>;

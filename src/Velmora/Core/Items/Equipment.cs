namespace Velmora.Core.Items;

/// <summary>An item that a hero wears. Its description is a format that its kind fills with the real numbers.</summary>
public class Equipment : Item, IObjectBox
{
    private readonly ObjectBox objectDatas = new();

    /// <summary>What the piece listens to while it is worn.</summary>
    protected readonly Subscriptions subscriptions = new();

    protected Entity? host;

    /// <summary>Who may wear it.</summary>
    public Profession Profession { get; init; }

    /// <summary>The material that forging it takes.</summary>
    public int SpendMaterial { get; set; }

    public bool Equiped => host is not null;

    public override string Description
    {
        get => base.Description.Fill(GetDescriptionParams());
        set => base.Description = value;
    }

    /// <summary>Makes a forged copy as good as new.</summary>
    public virtual void Init() => objectDatas.Clear();

    public virtual bool Equip(Entity entity)
    {
        host = entity;
        return true;
    }

    public virtual void Unequip()
    {
        subscriptions.Clear();
        host = null;
    }

    public virtual string[] GetDescriptionParams() => [];

    public object? WriteObject(string name, object? data) => objectDatas.WriteObject(name, data);

    public bool ReadObject(string name, out object? data) => objectDatas.ReadObject(name, out data);

    public bool ContainsObject(string name) => objectDatas.Read<object>(name) is not null;

    protected static string ShowAmount(float amount) => amount.Show("0.##");

    /// <summary>A rate in whole percent, the fraction cut off.</summary>
    protected static string ShowPercent(float rate) => MathF.Truncate(rate * 100).Show("0");
}

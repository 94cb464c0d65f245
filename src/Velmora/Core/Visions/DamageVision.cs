namespace Velmora.Core.Visions;

/// <summary>A vision that shows what a damage has come to.</summary>
public abstract class DamageVision : CardVision
{
    public abstract void SetDamageInfo(DamageInfo damageInfo);
}

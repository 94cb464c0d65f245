namespace Velmora.Fights.Selectors;

/// <summary>The equipment that the player owns.</summary>
public sealed class PlayerEquipmentSelector : SnapshotSelector
{
    public PlayerEquipmentSelector() => Update();

    protected override IEnumerable<(int Index, Card Card)> Find() => PlayerManager.Equipments.Index();
}

using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>Puts part of a side's stock into the hero's keeping, or gives it back.</summary>
public sealed class ItemStorageAT : ActiveStateUnit
{
    public float consumeStamina = 20;
    public string targetItemID = ItemIDs.Food;

    /// <summary>The stored value that counts what the hero keeps.</summary>
    public string entityObjParam = "food_storage";

    public int storageCount = 15;
    public FightTeam fightTeam = FightTeam.Friend;

    /// <summary>Whether this action stores, or releases.</summary>
    public bool store = true;

    /// <summary>What a release gives back on top.</summary>
    public int releaseIncrement = -1;

    public CardVision? _vision;

    /// <summary>At once when negative, else when the vision stops.</summary>
    public int visionIndex = -1;

    /// <summary>{0} is what the hero keeps, {1} the stamina.</summary>
    protected override object[] LiveValues => [GetStorageCount(), GetConsumeStamina()];

    protected override float BaseStamina => consumeStamina;

    protected override bool IsShort => (store ? Side.Stock(targetItemID) : GetStorageCount()) < storageCount;

    private FightTeamData Side => fightTeam.SideOr(FightTeam.Enemy);

    public int GetStorageCount() => (int)host.ReadNumber(entityObjParam);

    protected override void Begin()
    {
        Land(_vision?.Init(hostCard), Landing.Step(isQueue: false, visionIndex), store ? StoreItem : ReleaseItem);
        PayAndEnd();
    }

    private void StoreItem()
    {
        Side.AddItems(targetItemID, -storageCount);
        host.WriteObject(entityObjParam, GetStorageCount() + storageCount);
    }

    private void ReleaseItem()
    {
        Side.AddItems(targetItemID, storageCount + releaseIncrement);
        host.WriteObject(entityObjParam, GetStorageCount() - storageCount);
    }
}

public sealed class ItemStorageATAddor : ActiveStateAddor<ItemStorageAT>;

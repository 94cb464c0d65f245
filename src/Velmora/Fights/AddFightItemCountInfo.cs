namespace Velmora.Fights;

/// <summary>A hero is about to change a side's stock. Subscribers may change the item or the amount, or cancel it.</summary>
public sealed class AddFightItemCountInfo(SceneObject addor, FightTeam fightTeam, string itemId, int count)
{
    /// <summary>On whose behalf the stock changes.</summary>
    public readonly SceneObject addor = addor;

    public readonly FightTeam fightTeam = fightTeam;

    public string itemId = itemId;
    public int count = count;
    public bool isCancel;

    /// <summary>Announces the change, and makes whatever the subscribers leave of it.</summary>
    public void PublishAndApply()
    {
        EventBus.Publish(this);
        if (!isCancel)
            fightTeam.Side()?.AddItems(itemId, count);
    }
}

using Velmora.Fights;
using Velmora.Weathers;

namespace Velmora.Traits;

/// <summary>Keeps the locusts off the hero, off a half, or both.</summary>
public sealed class PheromonePT : Passive
{
    /// <summary>Whether the hero itself is spared, whatever its half.</summary>
    public bool forSelf = true;

    public FightTeam fightTeam;

    protected override void OnInit() => subscriptions.AddMessage<LocustPlagueUpdateInfo>(info =>
        info.isCancel |= info.entity == host ? forSelf : Covers(info.entity));

    private bool Covers(Entity entity) => entity.Card.Slot() is { } slot && fightTeam.Belong(slot);
}

public sealed class PheromonePTAddor : PassiveStateAddor<PheromonePT>;

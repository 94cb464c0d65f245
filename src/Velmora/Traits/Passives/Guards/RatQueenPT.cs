using Velmora.Fights;
using Velmora.Weathers;

namespace Velmora.Traits;

/// <summary>The rats leave the food of the hero's side alone.</summary>
public sealed class RatQueenPT : Passive
{
    protected override void OnInit() =>
        subscriptions.AddMessage<RatInfestationInfo>(info => info.isCancel |= info.team == hostCard.Team());
}

public sealed class RatQueenPTAddor : PassiveStateAddor<RatQueenPT>;

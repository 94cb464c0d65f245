using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>The hero's fall gives an effect to everybody else on its half.</summary>
public sealed class HeroDeathPT : Passive
{
    public string effectID = "passionate";

    protected override void OnInit() => subscriptions.Add(host.onAttributeChange, (_, pair) =>
    {
        // The table still holds the old health, so this is the fall itself and no later hit.
        if (pair is not { name: Attributes.Health, value: <= 0 } || !host.IsAlive)
            return;
        foreach (var friend in hostCard.Team().Slots().Heroes().Where(hero => hero != host))
            Give(effectID, friend);
    });
}

public sealed class HeroDeathPTAddor : PassiveStateAddor<HeroDeathPT>;

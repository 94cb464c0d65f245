using Velmora.Effects;
using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>The hero's fall gives an effect to everybody else on its half.</summary>
public sealed class HeroDeathPT : Passive
{
    public string effectID = "passionate";

    protected override void OnInit() => subscriptions.Add(host.onAttributeChange, (_, pair) =>
    {
        if (pair is { name: Attributes.Health, value: <= 0 } && host.IsAlive)
            FightTools.AddEffectForFriends(EffectFactory.GetEffectAddor(effectID), hostCard, besidesSelf: true);
    });
}

public sealed class HeroDeathPTAddor : PassiveStateAddor<HeroDeathPT>;

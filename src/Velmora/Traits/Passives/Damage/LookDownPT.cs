using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>Escapes the first damage of each turn. A first damage that it cannot escape uses it up all the same.</summary>
public sealed class LookDownPT : EvasionPT
{
    private bool dodge;

    protected override void OnInit()
    {
        base.OnInit();
        subscriptions.Add(FightManager.OnTurnStart, () => dodge = false);
    }

    protected override bool TryEvade()
    {
        var unused = !dodge;
        dodge = true;
        return unused;
    }
}

public sealed class LookDownPTAddor : PassiveStateAddor<LookDownPT>;

using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>Fat years and lean: a bonus that holds in every other turn.</summary>
public sealed class OnOffYearPT : Passive
{
    /// <summary>Whether it holds in the odd turns or in the even ones.</summary>
    public bool changeInOdd = true;

    public string attributeName = Attributes.AddFood;
    public float rate;
    public float increment;

    public bool NeedChange => int.IsOddInteger(FightManager.TotalTurn) == changeInOdd;

    protected override void OnInit()
    {
        subscriptions.AddRateBonus(host, attributeName, () => NeedChange ? rate : 0);
        subscriptions.AddFlatBonus(host, attributeName, () => NeedChange ? increment : 0);
        subscriptions.Add(host.onInited, _ => host.UpdateAttribute(attributeName));
        subscriptions.Add(FightManager.OnTurnStart, () => host.UpdateAttribute(attributeName), TurnPriority.Early);
    }
}

public sealed class OnOffYearPTAddor : PassiveStateAddor<OnOffYearPT>;

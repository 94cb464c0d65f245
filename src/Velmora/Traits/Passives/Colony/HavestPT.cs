using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>Each of the hero's turns begins with its yield of food for the player's side, wherever it stands.</summary>
public sealed class HavestPT : Passive
{
    /// <summary>{0} is the yield, which only a hero in a fight has; elsewhere a text that needs it stays unsaid.</summary>
    public override string Description =>
        initDescription is not null ? base.Description : IsBound ? base.Description.Fill(Yield) : "";

    protected override object[] LiveValues => [Yield];

    private int Yield => (int)host.GetAttributeOrZero(Attributes.AddFood);

    protected override void OnInit() => OnOwnTurn(TurnTimerMode.HostTurnStart, Harvest, TurnPriority.Early);

    private void Harvest() => FightManager.SelfTeam.AddItems(ItemIDs.Food, Yield);
}

public sealed class HarvestPTStateAddor : PassiveStateAddor<HavestPT>;

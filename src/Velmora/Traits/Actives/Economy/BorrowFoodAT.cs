using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>Lends from one side's stock to the other's, and notes the loan on the hero.</summary>
public sealed class BorrowFoodAT : ActiveStateUnit
{
    public float consumeStamina = 20;
    public string itemID = ItemIDs.Food;
    public FightTeam lendTeam;
    public FightTeam borrowTeam;
    public int lendCount = 5;

    /// <summary>Whether the loan is noted, in place of any earlier one.</summary>
    public bool writeEntityObj = true;

    public string entityObjParam = "lend_food";
    public CardVision? _vision;
    public bool isQueueVision;
    public int visionIndex = -1;

    /// <summary>{0} is the stamina, {1} the loan that is out.</summary>
    protected override object[] LiveValues => [GetConsumeStamina(), host.ReadNumber(entityObjParam)];

    protected override float BaseStamina => consumeStamina;

    // A side that has none of the item at all may still lend, and goes into debt.
    protected override bool IsShort =>
        lendTeam.SideOr(FightTeam.Friend).TryGetItem(itemID, out var item) && item.Count < lendCount;

    protected override void Begin()
    {
        if (visionIndex < 0)
        {
            Lend();
            _vision?.PlayOver(hostCard);
        }
        else
        {
            Land(_vision?.Init(hostCard), Landing.Step(isQueueVision, visionIndex), Lend);
        }
        PayAndEnd();
    }

    private void Lend()
    {
        lendTeam.SideOr(FightTeam.Friend).AddItems(itemID, -lendCount);
        borrowTeam.SideOr(FightTeam.Friend).AddItems(itemID, lendCount);
        if (writeEntityObj)
            host.WriteObject(entityObjParam, (float)lendCount);
    }
}

public sealed class BorrowFoodATAddor : ActiveStateAddor<BorrowFoodAT>;

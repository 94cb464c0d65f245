/*
 * Settles a loan kept as two stored numbers on the hero, principal and interest. Begin hands
 * Collect to LandAfter, then pays for the action; Collect moves the items between sides and zeroes
 * both numbers.
 */
using Velmora.Fights;

namespace Velmora.Traits;

/// <summary>Calls in the hero's loan with its interest. What the debtors cannot pay, the lender pays in health.</summary>
public sealed class CollectDebtAT : ActiveStateUnit
{
    public float consumeStamina = 20;
    public string principalName = "lend_food";
    public string interestName = "food_interest";
    public string itemID = ItemIDs.Food;
    public FightTeam lendTeam;
    public FightTeam debtTeam;
    public CardVision? _vision;

    /// <summary>{0} is what is owed, {1} the stamina.</summary>
    protected override object[] LiveValues => [Owed, GetConsumeStamina()];

    protected override float BaseStamina => consumeStamina;

    /// <summary>
    /// Each part is cut to a whole number before the sum, so 2.5 and 2.5 give 4.
    /// </summary>
    private int Owed => (int)host.ReadNumber(principalName) + (int)host.ReadNumber(interestName);

    protected override void Begin()
    {
        LandAfter(_vision, Collect);
        PayAndEnd();
    }

    private void Collect()
    {
        var owed = Owed;
        // A negative stock counts as zero, so a positive debt never moves items backwards. Owing 8
        // against a stock of 5 moves 5 and leaves 3 as damage.
        var paid = Math.Min(owed, Math.Max(debtTeam.SideOr(FightTeam.Enemy).Stock(itemID), 0));
        lendTeam.SideOr(FightTeam.Enemy).AddItems(itemID, paid);
        debtTeam.SideOr(FightTeam.Enemy).AddItems(itemID, -paid);
        host.WriteObject(principalName, 0f);
        host.WriteObject(interestName, 0f);
        if (paid < owed)
            host.ToDamage(new DamageInfo(host.SceneObject, DamageType.Real, owed - paid));
    }
}

public sealed class CollectDebtATAddor : ActiveStateAddor<CollectDebtAT>;

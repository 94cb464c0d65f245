/*
 * Notes when a hero's saturation or stamina falls to its limit, and floats the matching text over
 * its card after its next turn end. Two flags carry the fall from the attribute notices to the
 * delayed display, which resets them.
 */
namespace Velmora.Fights;

/// <summary>Lets a hero say, after its turn, that it has become hungry or tired.</summary>
public sealed class HeroTipStateUnit : SimpleStateUnit
{
    private Hero host = null!;
    private bool showSaturationTip;
    private bool showStaminaTip;

    public float lowSaturation = 30;
    public string lowSaturationTip = "我好饿~";
    public float lowStamina = 30;
    public string lowStaminaTip = "我感到疲惫";

    /// <summary>The seconds from the end of the hero's turn to its words.</summary>
    public float delay = 2;

    public void Init(Hero hero)
    {
        host = hero;
        subscriptions.Add(FightManager.OnEntityTurnEnd, OnEntityTurnEnd);
        subscriptions.Add(hero.onAttributeChange, OnAttributeChange);
    }

    public override bool ToState(string? name)
    {
        // Drops the listeners from Init, and with them a tip still waiting out its delay.
        if (name is null)
            subscriptions.Clear();
        return base.ToState(name);
    }

    private void OnAttributeChange(Entity entity, AttributePair pair)
    {
        showSaturationTip |= FallsTo(Attributes.Saturation, lowSaturation);
        showStaminaTip |= FallsTo(Attributes.Stamina, lowStamina);

        // Relies on the entity still reporting the old value, so only the crossing counts: with a
        // limit of 30, 35 to 28 sets the flag, 28 to 20 does not.
        bool FallsTo(string name, float low) => pair.name == name && pair.value <= low && entity.GetAttribute(name) > low;
    }

    private void OnEntityTurnEnd(Card card)
    {
        if (card == host.Card && (showSaturationTip || showStaminaTip))
            subscriptions.AddDelay(delay, ShowTips);
    }

    private void ShowTips()
    {
        if (showSaturationTip)
            host.Card.FloatText(lowSaturationTip);
        if (showStaminaTip)
            host.Card.FloatText(lowStaminaTip);
        // Without this reset the same fall would be told again after every later turn.
        showSaturationTip = showStaminaTip = false;
    }
}

public sealed class HeroTipStateAddor : HeroRuleAddor<HeroTipStateUnit>
{
    protected override void Bind(HeroTipStateUnit unit, Hero hero) => unit.Init(hero);
}

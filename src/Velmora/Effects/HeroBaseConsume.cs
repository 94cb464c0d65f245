using Velmora.Fights;

namespace Velmora.Effects;

/// <summary>The upkeep: each of a hero's turns leaves it hungrier and more tired.</summary>
public sealed class HeroBaseConsume : HeroEffect
{
    /// <summary>Listeners may change the two amounts before they are applied. All copies share it.</summary>
    public readonly GameEvent<HeroBaseConsume, Dictionary<string, float>> onConsume = new();

    public HeroBaseConsume() => (ID, Name, Visible) = ("base_consume", "基础消耗", false);

    public Hero Host => host;

    /// <summary>Always 1, so that nothing that shortens effects can end the upkeep.</summary>
    public override int RemainTurn
    {
        get => 1;
        set { }
    }

    protected override void OnInit()
    {
        Originer = host.SceneObject;
        subscriptions.Add(FightManager.OnEntityTurnEnd, OnEntityTurnEnd);
    }

    private void OnEntityTurnEnd(Card card)
    {
        if (!IsLive || card != host.Card)
            return;

        var changes = new Dictionary<string, float>
        {
            [Attributes.TurnHunger] = -host.GetAttribute(Attributes.TurnHunger),
            [Attributes.TurnStamina] = -host.GetAttribute(Attributes.TurnStamina),
        };
        onConsume.Invoke(this, changes);

        host.TryAddAttribute(Attributes.Saturation, changes[Attributes.TurnHunger]);
        host.TryAddAttribute(Attributes.Stamina, changes[Attributes.TurnStamina]);
        card.FloatText($"{changes[Attributes.TurnHunger].Show()}饱食度");
        card.FloatText($"{changes[Attributes.TurnStamina].Show()}体力值");
    }
}

public sealed class HeroBaseConsumeAddor : EffectAddor<HeroBaseConsume>;

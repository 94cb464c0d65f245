using Velmora.Engine.Drawing;
using Velmora.Engine.Particles;
using Velmora.Fights;
using Velmora.Presentation.UI;

namespace Velmora.Presentation.Visions;

/// <summary>Food, material or people flying between a card and a side's counter, or between two counters.</summary>
public sealed class FightItemVision : CardVision
{
    /// <summary>The one on the same object when unset.</summary>
    public ParticleSystem? visualEffect;

    /// <summary>The effect's parameters for the counter's point and for the other end's.</summary>
    public string itemPosProperty = "";

    public string selfPosProperty = "";
    public FightItem item;
    public FightTeam team;

    /// <summary>The counter is that of the side on which the card stands, so that one template serves both.</summary>
    public bool teamOfCard;

    /// <summary>The other end is the counter of <see cref="secTeam"/>, not the card.</summary>
    public bool secTeamAsSelfPos;

    public FightTeam secTeam;
    public int syncIndex = -1;

    /// <summary>The seconds for which it emits.</summary>
    public float duration;

    /// <summary>The seconds that the last ones have to arrive.</summary>
    public float waitInterval = 0.5f;

    public enum FightItem
    {
        Food,
        Material,
        Population,
    }

    protected override float? Linger => 0;

    private string ItemID => item switch
    {
        FightItem.Food => ItemIDs.Food,
        FightItem.Material => ItemIDs.Material,
        _ => ItemIDs.Population,
    };

    protected override void OnInit()
    {
        var card = CardAt(syncIndex);
        Transform.PlaceAt(card);
        visualEffect ??= Find<ParticleSystem>();
        visualEffect?.SetVector(itemPosProperty, CounterPoint(teamOfCard && card is not null ? card.Team() : team));
        visualEffect?.SetVector(selfPosProperty, secTeamAsSelfPos ? CounterPoint(secTeam) : Transform.Position);
    }

    protected override void OnPlay() => visualEffect?.Play();

    protected override void Advance(float frameTime)
    {
        if (Elapsed >= duration)
            visualEffect?.Stop();
        StopAfter(duration + waitInterval);
    }

    // Without the fight's interface, as in a fight that nobody watches, the world's centre stands in.
    private Vector2 CounterPoint(FightTeam side) =>
        UIManager.Find<FightUI>(UIKeys.Fight)?.CounterOf(side, ItemID)?.iconImage is { } icon
            ? Camera.Main.ScreenToWorld(icon.Transform.Position)
            : Vector2.Zero;
}

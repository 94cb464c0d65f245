using Velmora.Engine.Assets;
using Velmora.Engine.Drawing;
using Velmora.Fights;

namespace Velmora.Effects;

/// <summary>The category by which cures, immunities and research choose effects.</summary>
public enum EffectType
{
    Base,
    Heal,
    Damage,
    Buff,
    Debuff,
    Disease,
    Weather,
}

/// <summary>
/// A status effect: a copy of its asset's prototype that changes the fight by listening to it. Stacking, counting
/// turns and ending are written here, and a kind picks its ways in <see cref="OnInit"/>.
/// </summary>
[ContentFamily("effect")]
public abstract class Effect : SimpleStateUnit
{
    private TurnCount? turnCount;

    [Data] protected int remainTurn;

    public string ID { get; set; } = "";

    public string Name { get; set; } = "";

    public virtual string Description { get; set; } = "";

    public Sprite? Icon { get; set; }

    public EffectType EffectType { get; set; }

    /// <summary>Whether it is announced and listed in the hero panel.</summary>
    public bool Visible { get; set; } = true;

    public string[] Tags { get; set; } = [];

    /// <summary>Whoever caused the effect, and so deals its damage.</summary>
    [Transient]
    public SceneObject? Originer { get; set; }

    /// <summary>The turns left. Setting it restarts the count, and may end the effect.</summary>
    public virtual int RemainTurn
    {
        get => turnCount?.Left ?? remainTurn;
        set
        {
            remainTurn = value;
            if (IsLive && EndsAt(value))
                End();
            else if (IsLive)
                turnCount?.Set(value);
        }
    }

    /// <summary>False for a prototype, and for a copy that has ended.</summary>
    public bool IsLive => Holder is not null;

    protected IStateContainer? Holder { get; private set; }

    /// <summary>What is shown for as long as the effect lasts; none once anything has stopped it.</summary>
    protected CardVision? StandingVision { get; private set; }

    /// <summary>Binds a copy before it is added, so that it can take part in its own adding.</summary>
    public virtual void Init(IStateContainer holder)
    {
        Holder = holder;
        OnInit();
    }

    /// <summary>Effects have no named states. With no name, ends the effect: true the first time only.</summary>
    public sealed override bool ToState(string? name)
    {
        if (name is not null || Holder is not { } holder)
            return false;

        var standing = StandingVision;
        Holder = null;
        subscriptions.Clear();
        turnCount?.Stop();
        if (standing is not null)
            CloseStanding(standing);
        OnEnd();
        holder.RemoveStateUnit(this);
        return true;
    }

    public void End() => ToState(null);

    /// <summary>Whether this kind of effect can live on that holder.</summary>
    public virtual bool Fits(IStateContainer holder) => true;

    /// <summary>Joins the events that the kind needs, through <see cref="SimpleStateUnit.subscriptions"/>.</summary>
    protected abstract void OnInit();

    /// <summary>Runs once, when the effect listens to nothing any more and is about to leave its holder.</summary>
    protected virtual void OnEnd()
    {
    }

    /// <summary>Whether being set to that many turns ends the effect. Under a timer, 0 only stops the count.</summary>
    protected virtual bool EndsAt(int turns) => turnCount is null ? turns <= 0 : turns < 0;

    protected void ShowStanding(CardVision? template, Card card)
    {
        if ((StandingVision = template?.PlayOver(card)) is { } vision)
            subscriptions.Add(vision.onStop, _ => StandingVision = null);
    }

    protected virtual void CloseStanding(CardVision vision) => vision.Stop();

    /// <summary>
    /// Acts at the end of each entity turn for which <paramref name="applies"/> holds, once its visions are over.
    /// </summary>
    protected void AtTurnEnding(Func<bool> applies, Action action)
    {
        if (FightManager.FightScene is not { } view)
            return;
        subscriptions.Add(view.onEntityTurnEnding, _ =>
        {
            if (IsLive && applies())
                view.AfterEndVisions(subscriptions, action);
        });
    }

    /// <summary>
    /// The effect lasts until everybody on the grid has begun its number of turns; for good when it has none.
    /// </summary>
    protected void CountByTimer() => turnCount = new TurnCount(ID, remainTurn, End);

    /// <summary>
    /// The effect loses a turn whenever <paramref name="turnEvent"/> is raised for that card, and ends at 0.
    /// </summary>
    protected void CountDown(GameEvent<Card> turnEvent, Func<Card?> counted) => subscriptions.Add(turnEvent, card =>
    {
        if (IsLive && card == counted() && --remainTurn <= 0)
            End();
    });

    /// <summary>This copy is refused when its holder has one of its ID and kind already.</summary>
    protected void RefuseTwin<T>() where T : Effect => subscriptions.Add(Holder!.OnStateUnitAdd, info =>
    {
        if (info.stateUnit != this || FindTwin<T>() is null)
            return;
        info.isCancel = true;
        End();
    });

    /// <summary>
    /// Once announced, this copy gives its numbers to an older one of its ID and kind, if there is one, and ends.
    /// </summary>
    protected void MergeIntoTwin<T>(Action<T> merge) where T : Effect => WhenAdded(() =>
    {
        if (FindTwin<T>() is not { } older)
            return;
        merge(older);
        End();
    });

    /// <summary>Acts once the holder has accepted this copy, unless it has ended by then.</summary>
    protected void WhenAdded(Action action) => subscriptions.Add(Holder!.OnStateUnitAdded, (_, unit) =>
    {
        if (unit == this && IsLive)
            action();
    });

    /// <summary>Gives <paramref name="older"/> the sum of both effects' turns, or the longer count.</summary>
    protected void MergeTurns(Effect older, bool sum)
    {
        // Two that both last for good have no turns to merge, and a result of 0 would end the survivor.
        if (RemainTurn <= 0 && older.RemainTurn <= 0)
            return;
        older.RemainTurn = sum ? older.RemainTurn + RemainTurn : Math.Max(older.RemainTurn, RemainTurn);
    }

    /// <summary>The sum of two strengths, or the one of larger magnitude.</summary>
    protected static float Stack(float older, float newer, bool sum) =>
        sum ? older + newer : StaticTools.MaxAbs(older, newer);

    /// <summary>A damage from the originer that is marked as this effect's.</summary>
    protected DamageInfo EffectDamage(DamageType type, float amount)
    {
        var damage = new DamageInfo(Originer, type, amount);
        damage.WriteObject(DamageInfo.EffectKey, this);
        return damage;
    }

    private T? FindTwin<T>() where T : Effect =>
        Holder?.GetStateUnits<T>().FirstOrDefault(other => other != this && other.ID == ID);
}

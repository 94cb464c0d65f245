using Velmora.Fights;
using Velmora.Fights.Selectors;

namespace Velmora.Traits;

/// <summary>
/// An action that a hero can take in its turn. The course that all actions share is written here: asking the player,
/// cancelling, paying, landing on a vision and closing the hero panel. A kind says in <see cref="Begin"/> what it does.
/// </summary>
public class ActiveStateUnit : Trait
{
    private Subscriptions? openPrompt;
    private int pendingLandings;

    /// <summary>The stored count of locks.</summary>
    [Data] private int limitor;

    /// <summary>
    /// Raised when an action begun by <see cref="ToAction"/> is complete. All copies of an asset share it.
    /// </summary>
    public readonly Signal<ActiveStateUnit> onActionEnd = new();

    /// <summary>
    /// The action can be used only while this is 0 or less. It reads one more than the locks while the action lacks
    /// what it needs, or while another of the hero's has yet to land.
    /// </summary>
    public int Limitor
    {
        get => limitor + (IsBound && (IsShort || HostIsLanding) ? 1 : 0);
        set => limitor = value;
    }

    /// <summary>The stamina that one use costs before the hero's own rate.</summary>
    protected virtual float BaseStamina => 0;

    /// <summary>Whether a stock that the action needs has run out.</summary>
    protected virtual bool IsShort => false;

    /// <summary>Whether work that is under way still lands when the hero has left the fight.</summary>
    protected virtual bool LandsWithoutHost => false;

    /// <summary>{0} is the stamina.</summary>
    protected override object[]? PlainValues => [GetConsumeStamina()];

    protected static IActionScreens Screens => Scene.Current.Get<IActionScreens>();

    private bool HostIsLanding => host.Traits.Any(trait => trait is ActiveStateUnit { pendingLandings: > 0 });

    public void Lock() => limitor++;

    public void Unlock() => limitor--;

    public float GetConsumeStamina() =>
        IsBound ? BaseStamina * host.GetAttribute(Attributes.StaminaConsumeRate) : BaseStamina;

    /// <summary>The player's press. A hero whose last action has yet to land is refused.</summary>
    public void ToAction()
    {
        if (!IsBound || HostIsLanding || openPrompt is not null)
            Screens.ShowHeroPanel();
        else
            Proceed(Begin);
    }

    public override void Remove()
    {
        Abandon();
        base.Remove();
    }

    public void PayStamina() => Pay(Attributes.Stamina, GetConsumeStamina());

    public void PayActionPoint() => Pay(Attributes.ActionPoint, 1);

    /// <summary>Does the action, or asks the player for what it needs first.</summary>
    protected virtual void Begin() => EndAction();

    /// <summary>How most actions end: the stamina, the action point, then the notice.</summary>
    protected void PayAndEnd()
    {
        PayStamina();
        PayActionPoint();
        EndAction();
    }

    protected void EndAction() => onActionEnd.Invoke(this);

    /// <summary>Rolls against the hero's chance of a critical hit.</summary>
    protected bool RollsCritical() => Rng.Rules.Chance(host.GetAttribute(Attributes.CritRate));

    /// <summary>Lets the player pick a card of the grid. A cancel costs nothing.</summary>
    protected void PickCard(Selector selector, Action<Card> onPicked) =>
        Prompt((prompt, answer, cancel) => Screens.PickCard(prompt, selector, answer, cancel), onPicked);

    /// <summary>
    /// Opens one of the <see cref="Screens"/> and goes on with its answer. It is closed at the answer or the cancel,
    /// and when the hero dies or its turn or the fight ends.
    /// </summary>
    protected void Prompt<T>(Action<Subscriptions, Action<T>, Action> open, Action<T> onAnswered)
    {
        var prompt = openPrompt = new Subscriptions();
        prompt.Add(host.onDead, (_, _) => Abandon());
        prompt.Add(FightManager.OnEntityTurnEnd, _ => Abandon(), TurnPriority.Early);
        prompt.Add(FightManager.OnFightEnd, _ => Abandon());
        open(prompt, Answer, Cancel);

        void Answer(T answer)
        {
            if (openPrompt == prompt && ClosePrompt())
                Proceed(() => onAnswered(answer));
        }

        void Cancel()
        {
            if (openPrompt == prompt && ClosePrompt())
                Screens.ShowHeroPanel();
        }
    }

    /// <summary>Plays a vision over the hero and does the work when it stops: at once when there is none.</summary>
    protected void LandAfter(CardVision? template, Action work) => Land(template?.Init(hostCard), Landing.AtEnd, work);

    /// <summary>
    /// <see cref="Landing.Play"/> for an action: its hero takes no other until the work has landed, and the work is
    /// dropped when the hero is gone by then.
    /// </summary>
    protected void Land(CardVision? vision, int step, Action work)
    {
        pendingLandings++;
        Landing.Play(vision, step, () =>
        {
            pendingLandings--;
            if (IsBound || LandsWithoutHost)
                work();
            Screens.RefreshHeroPanel();
        });
    }

    // The panel closes even after a failure: while it is hidden, the fight screen takes no taps.
    private void Proceed(Action step)
    {
        try
        {
            step();
        }
        finally
        {
            if (openPrompt is null)
                Screens.CloseHeroPanel();
        }
    }

    private void Abandon()
    {
        if (ClosePrompt())
            Screens.CloseHeroPanel();
    }

    private bool ClosePrompt()
    {
        var prompt = openPrompt;
        openPrompt = null;
        prompt?.Clear();
        return prompt is not null;
    }

    private void Pay(string attribute, float amount)
    {
        if (IsBound && amount != 0)
            host.TryAddAttribute(attribute, -amount);
    }
}

namespace Velmora.Presentation.Visions;

/// <summary>Shows the units of one damage as numbers over the damaged hero, one after another.</summary>
public sealed class DamageValueVision : DamageVision
{
    private readonly Subscriptions subscriptions = new();
    private int flying;
    private int damageIndex;
    private float continuousTimer;

    public DamageTextVision? _textVision;

    /// <summary>The seconds between the first number and the second; the rest follow frame by frame.</summary>
    public float continuousInterval = 0.5f;

    public DamageInfo? DamageInfo { get; private set; }

    private IReadOnlyList<DamageInfoUnit> Units => DamageInfo?.damageInfoUnits ?? [];

    /// <summary>A playing instance starts over with the new damage.</summary>
    public override void SetDamageInfo(DamageInfo damageInfo)
    {
        DamageInfo = damageInfo;
        if (Playing)
            OnPlay();
    }

    protected override bool Accepts(Card[] cards) => cards.Length > 0;

    protected override void OnPlay()
    {
        subscriptions.Clear();
        (flying, damageIndex, continuousTimer) = (0, 0, 0);
        if (Units is [] or [{ canceled: true }])
            Stop();
        else
            ShowUnit();
    }

    protected override void Advance(float frameTime)
    {
        if (damageIndex >= Units.Count - 1 || (continuousTimer += frameTime) < continuousInterval)
            return;

        do
            damageIndex++;
        while (damageIndex < Units.Count && Units[damageIndex].canceled);
        ShowUnit();
    }

    // Numbers in flight finish by themselves.
    protected override void OnEnd() => subscriptions.Clear();

    private void ShowUnit()
    {
        if (damageIndex >= Units.Count
            || _textVision?.Number(CardAt(1) ?? Cards[0], Units[damageIndex].damage, Units[damageIndex].crit) is not { } number)
        {
            Stop();
            return;
        }

        subscriptions.Add(number.onStop, OnVisionStop);
        flying++;
        number.Play();
    }

    private void OnVisionStop(CardVision number)
    {
        if (--flying == 0 && damageIndex >= Units.Count - 1)
            Stop();
    }
}

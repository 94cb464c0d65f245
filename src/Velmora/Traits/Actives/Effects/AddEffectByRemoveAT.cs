namespace Velmora.Traits;

/// <summary>Draws effects off a half and gains one of its own from them.</summary>
public sealed class AddEffectByRemoveAT : AOERemoveEffectAT
{
    public string? addEffectID;

    /// <summary>Whether the gain lasts a turn for each hero cured, and needs one at least.</summary>
    public bool setRemainByTargetNum = true;

    protected override void OnCured(int heroCount)
    {
        if (!setRemainByTargetNum)
            Give(addEffectID, host);
        else if (heroCount > 0)
            Give(addEffectID, host, gain => gain.RemainTurn = heroCount);
    }
}

public sealed class AddEffectByRemoveATAddor : ActiveStateAddor<AddEffectByRemoveAT>;

namespace Velmora.Fights;

/// <summary>Plays visions that hold up the turn.</summary>
public static class FightVisionExt
{
    /// <summary>Plays an instance of the template over the cards. The turn does not end before it has stopped.</summary>
    public static CardVision? PlayAndWait(this CardVision template, params Card[] cards) =>
        template.Init(cards)?.PlayWaited();

    /// <summary>Plays an instance that the caller has initialised and set up; the turn waits for it.</summary>
    public static CardVision PlayWaited(this CardVision instance)
    {
        FightManager.FightScene?.WaitVision(instance);
        instance.Play();
        return instance;
    }

    /// <summary>Plays an initialised instance at a turn's start, where it also holds back the turn's highlight.</summary>
    public static CardVision PlayAtTurnStart(this CardVision instance)
    {
        FightManager.FightScene?.StartVision(instance);
        instance.Play();
        return instance;
    }
}

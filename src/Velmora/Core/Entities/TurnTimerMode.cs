namespace Velmora.Core.Entities;

/// <summary>When a passive trait counts its turns.</summary>
public enum TurnTimerMode
{
    None,
    HostTurnStart,
    HostTurnEnd,
}

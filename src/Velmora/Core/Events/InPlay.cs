namespace Velmora.Core.Events;

/// <summary>A vision has started, or the computer has used a behaviour or an action. The rules do not listen to it.</summary>
public readonly record struct InPlay(object What);

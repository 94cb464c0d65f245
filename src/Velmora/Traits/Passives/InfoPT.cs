namespace Velmora.Traits;

/// <summary>A passive without a rule: it only tells the player something.</summary>
public sealed class InfoPT : Passive;

public sealed class InfoPTAddor : PassiveStateAddor<InfoPT>;

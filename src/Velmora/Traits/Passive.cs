namespace Velmora.Traits;

/// <summary>A trait that only reacts to what happens.</summary>
public abstract class Passive : Trait;

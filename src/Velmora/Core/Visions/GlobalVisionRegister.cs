namespace Velmora.Core.Visions;

/// <summary>Registers a vision of the scene with <see cref="GlobalVision"/>.</summary>
public sealed class GlobalVisionRegister : Component
{
    /// <summary>The one on the same object when unset.</summary>
    public CardVision? vision;

    protected override void OnStart()
    {
        if ((vision ?? Find<CardVision>()) is { } registered)
            GlobalVision.RegisterVision(registered);
    }
}

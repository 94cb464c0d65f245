namespace Velmora.Presentation.Visions;

/// <summary>An effect that streams from the second card to the first, the faster the further they are apart.</summary>
public sealed class DrawSoulVFXVision : SimpleVFXVision
{
    public string distanceParam = "";
    public string speedParam = "";

    /// <summary>The speed for each unit of distance, along the way and across it.</summary>
    public Vector2 speedUnit = new(1, 2);

    /// <summary>The most that the speed across the way may be.</summary>
    public float maxSpeed = 5;

    protected override void OnInit()
    {
        if (Cards is not [var drawer, var victim, ..])
            return;

        var way = drawer.Transform.Position - victim.Transform.Position;
        var speed = way.Length() * speedUnit;
        Transform.PlaceAt(victim, posOffset);
        Transform.Right = way.Normalized();
        VFX?.SetFloat(distanceParam, way.Length());
        VFX?.SetVector(speedParam, speed.Y > maxSpeed ? speed * maxSpeed / speed.Y : speed);
    }

    protected override void OnPlay()
    {
        if (Cards.Length < 2)
            EndUnseen();
        else
            base.OnPlay();
    }
}

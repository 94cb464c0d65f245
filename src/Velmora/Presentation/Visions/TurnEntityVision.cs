namespace Velmora.Presentation.Visions;

/// <summary>Marks the slot of the hero whose turn it is, until the view stops it.</summary>
public sealed class TurnEntityVision : CardVision
{
    public Vector2 localPos;
    public float localAngle;
    public Vector2 localScale;

    public TurnEntityVision() => (Name, endType) = ("turn_entity", EndType.Inactive);

    public override bool Playing
    {
        get => true;
        set { }
    }

    protected override bool Accepts(Card[] cards) => cards.Length > 0;

    protected override void OnInit() => Transform.PlaceBeside(Cards[0], localPos, localAngle, localScale);
}

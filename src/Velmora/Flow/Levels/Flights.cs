using Velmora.Presentation.UI;
using Velmora.Presentation.Visions;

namespace Velmora.Flow;

/// <summary>The cards that a panel has in the air, between two lists or between a list and the grid.</summary>
internal sealed class Flights
{
    private readonly List<CardVision> flying = [];

    public bool IsFlying => flying.Count > 0;

    /// <summary>Flies between two screen points, over all panels. Without a template the card arrives at once.</summary>
    public void Fly<T>(AnchorPositionVision? template, T thing, Vector2 from, Vector2 to, Action onArrived)
    {
        if (template?.InitAs() is not { } vision)
        {
            onArrived();
            return;
        }

        vision.Transform.SetParent(UIManager.Get<BaseUI>(UIKeys.Empty).Transform);
        vision.Transform.Position = from;
        vision.SetPositions([from, to]);
        vision.SceneObject.Components.OfType<IListEntry<T>>().First().Show(thing);
        flying.Add(vision);
        vision.onStop.AddListener(_ =>
        {
            flying.Remove(vision);
            onArrived();
        });
        vision.Play();
    }

    public void LandAll()
    {
        while (flying is [var vision, ..])
            vision.Stop();
    }
}

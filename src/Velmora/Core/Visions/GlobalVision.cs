namespace Velmora.Core.Visions;

/// <summary>The visions that are played over no card, by name.</summary>
public sealed class GlobalVision : Manager<GlobalVision>
{
    private readonly Dictionary<string, CardVision> visionMap = [];

    public CardVision[] globalVisions = [];

    public static CardVision? GetVision(string visionName) => Instance.visionMap.GetValueOrDefault(visionName);

    public static void Play(string visionName) => GetVision(visionName)?.PlayOver();

    /// <summary>Registers a vision, in place of any other of its name.</summary>
    public static void RegisterVision(CardVision vision) => Instance.visionMap[vision.Name] = vision;

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var vision in globalVisions)
            visionMap.Add(vision.Name, vision);
    }
}

namespace Velmora.Presentation.UI;

/// <summary>Knows the panels by their keys, and the information boxes by their IDs.</summary>
public sealed class UIManager : Manager<UIManager>
{
    private readonly Dictionary<string, BaseUI> idUIs = [];
    private readonly Dictionary<string, InfoBox> dicInfoBoxes = [];

    public static IEnumerable<InfoBox> InfoBoxes => Instance.dicInfoBoxes.Values;

    public static BaseUI? GetUI(string key) => Scene.Current.Find<UIManager>()?.idUIs.GetValueOrDefault(key);

    public static InfoBox? GetInfoBox(string id) => Scene.Current.Find<UIManager>()?.dicInfoBoxes.GetValueOrDefault(id);

    /// <summary>The panel of that kind under the key; nothing when the key is unknown or holds another kind.</summary>
    public static T? Find<T>(string key) where T : BaseUI => GetUI(key) as T;

    /// <summary>A panel that the scene is known to have.</summary>
    public static T Get<T>(string key) where T : BaseUI =>
        Find<T>(key) ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered as \"{key}\".");

    public void Register(string key, BaseUI panel) => idUIs.Add(key, panel);

    /// <summary>Of two boxes with one ID the first stays.</summary>
    public void Register(InfoBox box) => dicInfoBoxes.TryAdd(box.ID, box);
}

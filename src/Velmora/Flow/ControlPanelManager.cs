using Velmora.Engine.Assets;

namespace Velmora.Flow;

/// <summary>The control panels by ID: those of the scene, and those made from a template when first asked for.</summary>
public sealed class ControlPanelManager : Manager<ControlPanelManager>
{
    private readonly Dictionary<string, ControlPanel> dicSceneControlPanels = [];

    public ControlPanel[] controlPanelTemplates = [];

    public static IEnumerable<ControlPanel> Panels => Instance.dicSceneControlPanels.Values;

    public static ControlPanel? GetControlPanel(string id)
    {
        var registry = Instance;
        if (registry.dicSceneControlPanels.TryGetValue(id, out var panel))
            return panel;
        return Array.Find(registry.controlPanelTemplates, template => template.ID == id) is { } found
            ? registry.dicSceneControlPanels[id] = GameObjectPool.Request(found)
            : null;
    }

    /// <summary>A panel that the game cannot do without.</summary>
    public static T Get<T>(string id) where T : ControlPanel =>
        GetControlPanel(id) as T ?? throw new InvalidOperationException($"The scene has no {typeof(T).Name} \"{id}\".");

    /// <summary>Adds one of the scene's own panels under its ID.</summary>
    /// <exception cref="ContentException">Another panel of the scene has that ID already.</exception>
    public static void AddScenePanel(ControlPanel controlPanel)
    {
        if (Instance.dicSceneControlPanels.TryAdd(controlPanel.ID, controlPanel))
            return;
        var text = $"another control panel has the ID \"{controlPanel.ID}\" already";
        throw new ContentException([ContentLibrary.Current.TryGetPlace(controlPanel, out var place)
            ? new ContentMistake(place, text)
            : new ContentMistake(new SourcePlace($"the panel \"{controlPanel.SceneObject.Name}\"", 0), text)]);
    }

    /// <summary>Registers a live panel under its ID, and returns the one that it replaces.</summary>
    public static ControlPanel? RegisterControlPanel(ControlPanel controlPanel)
    {
        Instance.dicSceneControlPanels.Remove(controlPanel.ID, out var replaced);
        Instance.dicSceneControlPanels.Add(controlPanel.ID, controlPanel);
        return replaced;
    }

    /// <summary>Closes a panel; one that came out of the pool goes back and is forgotten.</summary>
    public static void CloseControlPanel(ControlPanel controlPanel)
    {
        controlPanel.Close();
        if (GameObjectPool.Back(controlPanel))
            Instance.dicSceneControlPanels.Remove(controlPanel.ID);
    }
}

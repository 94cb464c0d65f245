using Velmora.Engine.Drawing;
using Velmora.Engine.Input;
using Velmora.Presentation.UI;

namespace Velmora.Flow;

/// <summary>One region of the map, with an icon for each of its levels.</summary>
public sealed class CPBattleField : ControlPanel
{
    /// <summary>Raised with the icon's index, for locked levels too.</summary>
    public readonly Signal<CPBattleField, int> onLevelIconClicked = new();

    public LevelIcon[] levels = [];

    /// <summary>How many levels lie before this region.</summary>
    public int startIndex;

    public LevelSetter[] levelSetters = [];

    public CPBattleField() => ID = PanelIDs.BattleField;

    public LevelSetter? GetLevelSetter(int index) => levelSetters.ElementAtOrDefault(index);

    protected override void OnOpen()
    {
        SceneObject.SetActive(true);
        SetLevel(Math.Min(levelSetters.Length, PlayerManager.Level - startIndex));
        subscriptions.Add(InputManager.OnClicked, OnClick);
    }

    protected override void OnClose() => SceneObject.SetActive(false);

    /// <param name="current">The place of the player's level in this region, counted from 1.</param>
    private void SetLevel(int current)
    {
        foreach (var (index, icon) in levels.Index())
        {
            if (index + 1 < current)
                icon.ToRe();
            else if (index + 1 == current)
                icon.ToCurrent();
            else
                icon.ToPre();
        }
    }

    private void OnClick(Vector2 screenPoint)
    {
        var icon = BoxCollider.Pick(Camera.Main.ScreenToWorld(screenPoint))?.Find<LevelIcon>();
        if (!Disabled && Array.IndexOf(levels, icon) is >= 0 and var index)
            onLevelIconClicked.Invoke(this, index);
    }
}

using Velmora.Engine.Animation;
using Velmora.Presentation.Audio;

namespace Velmora.Flow;

/// <summary>The map: the one region that holds the player's level. It is left only through a level.</summary>
public sealed class CPMap : ControlPanel
{
    private CPBattleField? region;

    /// <summary>The regions, in the order of their levels.</summary>
    public CPBattleField[] battleFields = [];

    /// <summary>For each region, the ground on which its fights are set.</summary>
    public SceneObject[] backgrounds = [];

    public required Animator animator;
    public string apearAnimation = "apear";

    public CPMap() => ID = PanelIDs.Map;

    public static CPMap Instance => ControlPanelManager.Get<CPMap>(PanelIDs.Map);

    /// <summary>The number of the level that was opened last.</summary>
    public int OpeningLevel { get; private set; }

    /// <summary>The region whose levels can be tapped now, if any.</summary>
    public CPBattleField? Region => region;

    public static void PlayBGM() => Sounds.PlayMusic(Music.Map);

    /// <summary>Starts a level's set-up, whether or not the player has come that far.</summary>
    public void OpenLevel(int level)
    {
        OpeningLevel = level;
        CloseRegion();
        var index = GetGroupIndex(level);
        ShowBackground(index);
        if (battleFields[index].GetLevelSetter(level - battleFields[index].startIndex - 1) is { } template)
            GameObjectPool.Spawn(template, Transform).Init();
    }

    protected override void OnOpen()
    {
        CloseRegion();
        SceneObject.SetActive(true);
        region = battleFields[GetGroupIndex(PlayerManager.Level)];
        region.Init();
        subscriptions.Add(region.onLevelIconClicked, OnLevelClick);
        animator.Play(apearAnimation);
        PlayBGM();
    }

    protected override void OnClose()
    {
        ShowBackground(-1);
        CloseRegion();
        SceneObject.SetActive(false);
    }

    /// <summary>The region of a level; the last one for a player who has come past them all.</summary>
    private int GetGroupIndex(int level) => Math.Max(Array.FindLastIndex(battleFields, field => field.startIndex < level), 0);

    private void ShowBackground(int shown)
    {
        foreach (var (index, background) in backgrounds.Index())
            background.SetActive(index == shown);
    }

    private void CloseRegion()
    {
        region?.Close();
        region = null;
    }

    private void OnLevelClick(CPBattleField field, int index)
    {
        var level = field.startIndex + index + 1;
        if (level > PlayerManager.Level)
            return;
        OpenLevel(level);
        Sounds.Play(Sfx.Battle);
    }
}

using Velmora.Engine.Animation;
using Velmora.Engine.Drawing;
using Velmora.Engine.Input;
using Velmora.Presentation.Audio;
using Velmora.Presentation.UI;

namespace Velmora.Flow;

/// <summary>A house of the town: where it is tapped, its door, and the panel behind it.</summary>
public sealed record Building(BoxCollider Collider, Animator Door, string PanelID);

/// <summary>The town. It starts the game, leads into the buildings and onto the map, and is where the player returns.</summary>
public sealed partial class CPGame : ControlPanel
{
    private bool disabled;

    /// <summary>The scenery, which is hidden while an interior covers it.</summary>
    public SceneObject[] showObjects = [];

    public Building[] buildings = [];
    public required BoxCollider fightCollider;
    public required Animator animator;
    public string openDoor = "opening";
    public float openDoorDuration = 0.33f;
    public string transferVision = "black_curtain";
    public float transferVisionDuration = 0.5f;
    public string initAnimation = "init";
    public string fightAnimation = "fight";

    public CPGame() => ID = PanelIDs.Game;

    public static CPGame Instance => ControlPanelManager.Get<CPGame>(PanelIDs.Game);

    /// <summary>Set while the player is out of town. Clearing it brings the player back.</summary>
    public override bool Disabled
    {
        get => disabled;
        set
        {
            disabled = value;
            if (value)
            {
                MainUI.Close();
                return;
            }
            ShowTown();
            animator.Play(initAnimation);
            Sounds.PlayMusic(Music.Town);
            TryOpenTutorial();
        }
    }

    private static MainUI MainUI => UIManager.Get<MainUI>(UIKeys.Main);

    private static CPMenu Menu => ControlPanelManager.Get<CPMenu>(PanelIDs.Menu);

    private static CPTutorial Tutorial => ControlPanelManager.Get<CPTutorial>(PanelIDs.Tutorial);

    private bool IsIdle => !disabled && !asking && !Menu.IsOpen;

    public override void Init()
    {
        // Whatever fails from here on, the empty profile of the start is never saved over the player's.
        GameManager.ProfileChosen = false;
        base.Init();
        GameManager.ReadSettings();
        ReadSave();
    }

    /// <summary>Ends the game at once, and writes nothing.</summary>
    public override void Close() => Scene.Quit();

    public void OpenMap()
    {
        ControlPanelManager.Get<CPMap>(PanelIDs.Map).Init();
        Disabled = true;
        animator.Play(fightAnimation);
        Sounds.Play(Sfx.Battle);
    }

    public void OnClick(Vector2 screenPoint)
    {
        if (!IsIdle || BoxCollider.Pick(Camera.Main.ScreenToWorld(screenPoint)) is not { } hit)
            return;
        if (hit == fightCollider)
            OpenMap();
        else if (Array.Find(buildings, building => building.Collider == hit) is { } building)
            Enter(building);
    }

    protected override void OnStart() => Init();

    protected override void OnOpen()
    {
        ShowTown();
        animator.Play(initAnimation);
        Sounds.PlayMusic(Music.Town);

        subscriptions.Add(InputManager.OnClicked, OnClick);
        subscriptions.Add(InputManager.OnEscape, OnSettingClick);
        subscriptions.Add(MainUI.onSettingClicked, OnSettingClick);
        subscriptions.Add(PlayerManager.OnGoldcoinChanged, MainUI.SetGoldenCoinNum);
        subscriptions.Add(Menu.onNewGame, NewSave);
        subscriptions.Add(Scene.onCloseRequested, Quit);
        foreach (var building in buildings)
            subscriptions.Add(ControlPanelManager.Get<ControlPanel>(building.PanelID).onExit, OnNextExit);
    }

    private static void TryOpenTutorial()
    {
        if (PlayerManager.Tutorial && CPTutorial.IsDue)
            Tutorial.Init();
    }

    private void ShowTown()
    {
        disabled = false;
        ShowSelf(true);
        MainUI.Open();
        MainUI.SetGoldenCoinNum(PlayerManager.Goldcoin);
    }

    private void ShowSelf(bool visible) => Array.ForEach(showObjects, scenery => scenery.SetActive(visible));

    // The door swings, the curtain closes, and the interior opens behind it.
    private void Enter(Building building)
    {
        disabled = true;
        building.Door.Play(openDoor);
        Sounds.Play(Sfx.Door);
        TimeManager.AddSimpleTimer(new SimpleTimer(openDoorDuration, _ => GlobalVision.Play(transferVision)));
        TimeManager.AddSimpleTimer(new SimpleTimer(openDoorDuration + transferVisionDuration, _ =>
        {
            ShowSelf(building.PanelID == PanelIDs.Camp);
            ControlPanelManager.Get<ControlPanel>(building.PanelID).Init();
            MainUI.Close();
        }));
    }

    private void OnNextExit(ControlPanel building)
    {
        ShowTown();
        if (building is CPTavern)
            Sounds.PlayMusic(Music.Town);
    }

    private void OnSettingClick()
    {
        if (IsIdle)
            Menu.Init();
    }
}

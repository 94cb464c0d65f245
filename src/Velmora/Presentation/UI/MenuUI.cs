/*
 * Turns each button's press into a signal and leaves the response to the listeners. The display
 * runs the other way: opening subscribes to the mute and volume signals of GameManager and draws
 * once, and each later change redraws through UpdateVolume. ShowChoices is separate and must be
 * called to match the exits to the situation.
 */
using Velmora.Engine.Drawing;
using Velmora.Engine.Ui;

namespace Velmora.Presentation.UI;

/// <summary>The menu: mute, the volume in steps, and the ways out.</summary>
public sealed class MenuUI() : BaseUI(UIKeys.Menu)
{
    public readonly Signal onMute = new();
    public readonly Signal onSubtractVolume = new();
    public readonly Signal onAddVolume = new();
    public readonly Signal onWithdraw = new();
    public readonly Signal onNewGame = new();
    public readonly Signal onQuit = new();
    public readonly Signal onClose = new();

    public required Button muteButton;
    public required Button substractButton;
    public required Button addButton;
    public required Button withdrawButton;
    public required Button newGameButton;
    public required Button quitButton;
    public required Button closeButton;

    /// <summary>One for each step from silence to full volume. The last is always shown, and so is the scale itself.</summary>
    public SceneObject[] volumeImages = [];

    public required Image muteImage;
    public Sprite? muteSprite;
    public Sprite? unmuteSprite;

    /// <summary>
    /// One more than the number of steps, since silence has an image too: 11 images make 10 steps.
    /// </summary>
    public int VolumeImageCount => volumeImages.Length;

    /// <summary>A fight can only be given up; the town can be left, or begun anew.</summary>
    public void ShowChoices(bool inFight)
    {
        withdrawButton.SceneObject.SetActive(inFight);
        newGameButton.SceneObject.SetActive(!inFight);
        quitButton.SceneObject.SetActive(!inFight);
    }

    public void UpdateVolume()
    {
        muteImage.Sprite = GameManager.Mute ? muteSprite : unmuteSprite;
        // Scales a volume from 0 to 1 onto the image indices. With 11 images, 0.5 gives step 5, so
        // images 5 and 10 are shown; at full volume both conditions below meet in image 10.
        var step = (GameManager.Volume * (VolumeImageCount - 1)).RoundToInt();
        foreach (var (index, image) in volumeImages.Index())
            image.SetActive(index == step || index == VolumeImageCount - 1);
    }

    protected override void OnCreate()
    {
        muteButton.onClick.AddListener(onMute.Invoke);
        substractButton.onClick.AddListener(onSubtractVolume.Invoke);
        addButton.onClick.AddListener(onAddVolume.Invoke);
        withdrawButton.onClick.AddListener(onWithdraw.Invoke);
        newGameButton.onClick.AddListener(onNewGame.Invoke);
        quitButton.onClick.AddListener(onQuit.Invoke);
        closeButton.onClick.AddListener(onClose.Invoke);
    }

    protected override bool Restarts => false;

    protected override void OnOpen()
    {
        subscriptions.Add(GameManager.OnMuteChanged, _ => UpdateVolume());
        subscriptions.Add(GameManager.OnVolumeChanged, _ => UpdateVolume());
        // The signals report only changes, so the current state has to be drawn once here.
        UpdateVolume();
    }
}

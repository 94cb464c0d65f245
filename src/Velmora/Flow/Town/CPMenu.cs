/*
 * Turns the signals of the menu's screen into actions each time the panel opens. Volume and mute
 * change GameManager at once, and quitting and closing also go ahead without a question. Giving up
 * the fight and starting anew pass through Ask, which acts only on a yes.
 */
using Velmora.Fights;
using Velmora.Presentation.UI;

namespace Velmora.Flow;

/// <summary>The menu: the sound, and either giving up the fight or starting anew and quitting. It does not pause.</summary>
public sealed class CPMenu : ControlPanel
{
    public readonly Signal onNewGame = new();

    public CPMenu() => ID = PanelIDs.Menu;

    public static MenuUI MenuUI => UIManager.Get<MenuUI>(UIKeys.Menu);

    public override void Init()
    {
        // Calling it while the menu is open does nothing.
        if (!IsOpen)
            base.Init();
    }

    protected override void OnOpen()
    {
        var menu = MenuUI;
        subscriptions.Add(menu.onMute, () => GameManager.Mute = !GameManager.Mute);
        subscriptions.Add(menu.onSubtractVolume, () => StepVolume(-1));
        subscriptions.Add(menu.onAddVolume, () => StepVolume(1));
        subscriptions.Add(menu.onWithdraw, () => Ask("是否退出本场战斗？", () => FightManager.EndFight(FightTeam.Enemy)));
        subscriptions.Add(menu.onNewGame, () => Ask("确认开始新的游戏吗？\n(一切都将重新开始)", onNewGame.Invoke));
        subscriptions.Add(menu.onQuit, CPGame.Instance.Quit);
        subscriptions.Add(menu.onClose, Close);

        menu.ShowChoices(inFight: FightManager.TotalTurn > 0);
        menu.Open();
    }

    protected override void OnClose() => MenuUI.Close();

    /// <summary>
    /// One step is one gap between the volume images: with 11 images, a tap changes the volume by 1
    /// / 10 = 0.1.
    /// </summary>
    private static void StepVolume(int steps) => GameManager.Volume += steps / (float)(MenuUI.VolumeImageCount - 1);

    private void Ask(string question, Action onConfirm) => Question.Ask(subscriptions, question, answer =>
    {
        // Every answer but true, null included, leaves the menu open.
        if (answer != true)
            return;
        Close();
        onConfirm();
    });
}

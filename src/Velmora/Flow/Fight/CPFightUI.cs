/*
 * Opens the frame of the fight screen and answers its buttons, weather links and item counters.
 * Taps are ignored while Disabled is set, which the fight screen does as long as another panel is
 * in front. The menu button only raises a signal, and the fight screen opens the menu.
 */
using Velmora.Fights;
using Velmora.Presentation.UI;
using Velmora.Weathers;

namespace Velmora.Flow;

/// <summary>The frame of the fight screen: its speed and menu buttons, and the boxes on weather and stock.</summary>
public sealed class CPFightUI : ControlPanel
{
    /// <summary>
    /// Changed only through SetSpeedStep, which keeps the scene's time scale in line with it.
    /// </summary>
    private int speedStepIndex;

    public readonly Signal onSettingButtonClick = new();

    public CPFightUI() => ID = PanelIDs.FightUI;

    private static FightUI FightUI => UIManager.Get<FightUI>(UIKeys.Fight);

    public static void ShowSettingButton(bool visible) => FightUI.settingButton.SceneObject.SetActive(visible);

    protected override void OnOpen()
    {
        Disabled = false;
        FightUI.Open();
        subscriptions.Add(FightUI.onGlobalInfoLinkClicked, (_, line) => OnGloabEventClicked(line));
        subscriptions.Add(FightUI.speedUpButton.onClick, OnSpeedUpClicked);
        subscriptions.Add(FightUI.settingButton.onClick, OnSettingButtonClick);
        subscriptions.Add(FightManager.OnTurnStart, FightUI.TurnStart);
        foreach (var counter in FightUI.Counters)
            subscriptions.Add(counter.onClicked, OnItemClicked);
        SetSpeedStep(0);
    }

    protected override void OnClose()
    {
        FightUI.Close();
        Boxes.CloseAll();
        // The time scale belongs to the scene and would outlast this panel, so a fast fight must
        // not leave it raised.
        SetSpeedStep(0);
    }

    private void SetSpeedStep(int index)
    {
        speedStepIndex = index;
        Scene.TimeScale = Campaign.Current.speedSteps[index];
    }

    private void OnSpeedUpClicked()
    {
        // Wraps around: with three steps the index runs 0, 1, 2, 0.
        if (!Disabled)
            SetSpeedStep((speedStepIndex + 1) % Campaign.Current.speedSteps.Length);
    }

    private void OnSettingButtonClick()
    {
        if (!Disabled)
            onSettingButtonClick.Invoke();
    }

    private void OnGloabEventClicked(int line)
    {
        // A line beyond the list of weathers yields null, and the tap does nothing.
        if (!Disabled && FightUI.Weathers.ElementAtOrDefault(line) is { } weather)
            Boxes.ShowTitled(weather.Name, weather.Description);
    }

    private void OnItemClicked(ItemUI counter)
    {
        if (!Disabled && counter.item is { } item)
            Boxes.ShowTitled(item.Name, item.Description);
    }
}

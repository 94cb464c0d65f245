/*
 * Writes the coin count through a replaceable format, so that 12 reads "x12" by default, and
 * passes the settings press on as a signal without acting on it.
 */
using Velmora.Engine.Ui;

namespace Velmora.Presentation.UI;

/// <summary>The purse and the menu button over the town.</summary>
public sealed class MainUI() : BaseUI(UIKeys.Main)
{
    public readonly Signal onSettingClicked = new();

    public required Label goldenCoinNum;
    public string goldenCoinNumFormat = "x{0}";
    public Button? settingButton;

    public void SetGoldenCoinNum(int num) => goldenCoinNum.Text = goldenCoinNumFormat.Fill(num);

    protected override void OnCreate() => settingButton?.onClick.AddListener(onSettingClicked.Invoke);
}

using Velmora.Effects;
using Velmora.Engine.Ui;

namespace Velmora.Presentation.UI;

/// <summary>A status effect's icon, with the turns that it still lasts.</summary>
public sealed class EffectButton : Tile<EffectButton>
{
    public required Image icon;
    public required Label remainTurnText;

    [Transient]
    public Effect? ShowEffect
    {
        get;
        set
        {
            field = value;
            UpdateShow();
        }
    }

    public void UpdateShow()
    {
        icon.Sprite = ShowEffect?.Icon;
        remainTurnText.Text = $"{ShowEffect?.RemainTurn}";
    }
}

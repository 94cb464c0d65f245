using Velmora.Effects;
using Velmora.Engine.Ui;

namespace Velmora.Presentation.UI;

/// <summary>A status effect's icon, with the turns that it still lasts.</summary>
public sealed class EffectButton : Tile<EffectButton>
{
    public required Image icon;
    public required Label remainTurnText;

    /// <summary>The badge under the number. An effect that counts no turns has none.</summary>
    public SceneObject? remainTurnShow;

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
        remainTurnShow?.SetActive(ShowEffect?.RemainTurn > 0);
    }
}

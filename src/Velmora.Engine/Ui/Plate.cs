using Velmora.Engine.Drawing;

namespace Velmora.Engine.Ui;

/// <summary>Fills its element with its tint.</summary>
public sealed class Plate : Graphic
{
    internal override void Draw(Painter painter) => painter.FillRect(Get<Element>().Area, Color.White);
}

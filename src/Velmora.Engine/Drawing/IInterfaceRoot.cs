namespace Velmora.Engine.Drawing;

/// <summary>A component that draws its object's whole tree itself, over the world and its bloom.</summary>
internal interface IInterfaceRoot
{
    /// <summary>Draws in screen points from the screen's top left. Later roots in the tree lie over earlier ones.</summary>
    void Draw(Painter painter);

    /// <summary>Adds what the graphics of the next <see cref="Draw"/> will ask to be rasterised.</summary>
    void RecordAhead(List<IPicture> pictures)
    {
    }
}

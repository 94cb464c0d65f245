namespace Velmora.Presentation.Texts;

/// <summary>What a tap on a link does.</summary>
public abstract class LinkActionUnit : Asset
{
    public abstract string LinkID { get; }

    public abstract void ToAction();
}

namespace Velmora.Engine.Scenes;

/// <summary>A piece of content that all its users share: copying an object never copies an asset.</summary>
public abstract class Asset;

/// <summary>
/// An asset that holds one configured template. Content names the template's kind, and the loader wraps it in the
/// asset class that holds exactly that kind.
/// </summary>
public interface IHolds<TKind> where TKind : class
{
    TKind Template { get; set; }
}

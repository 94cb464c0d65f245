namespace Velmora.Presentation.UI;

/// <summary>A plain layer, such as the one in which cards fly over the lists.</summary>
public sealed class EmptyUI() : BaseUI(UIKeys.Empty);

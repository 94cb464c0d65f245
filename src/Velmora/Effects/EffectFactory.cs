/*
 * Looks effect assets up by ID in the current scene's content library; a null or empty ID gives
 * null without asking the library.
 */
using System.Diagnostics.CodeAnalysis;
using Velmora.Engine.Assets;

namespace Velmora.Effects;

/// <summary>The effect assets of the content, by effect ID.</summary>
public static class EffectFactory
{
    public static EffectAddor? GetEffectAddor(string? id) =>
        string.IsNullOrEmpty(id) ? null : Scene.Current.Get<ContentLibrary>().Find<EffectAddor>(id);

    public static bool TryGetEffectAddor(string? id, [NotNullWhen(true)] out EffectAddor? addor) =>
        (addor = GetEffectAddor(id)) is not null;
}

using System.Diagnostics.CodeAnalysis;
using Velmora.Engine.Assets;

namespace Velmora.Traits;

/// <summary>The trait assets of the content, by trait ID.</summary>
public static class TraitFactory
{
    public static bool TryGetTraitStateAddor(string id, [NotNullWhen(true)] out TraitStateAddor? addor) =>
        (addor = Scene.Current.Get<ContentLibrary>().Find<TraitStateAddor>(id)) is not null;

    /// <summary>
    /// The asset that many levels up or down a chain. The walk stops at the chain's end, and gives nothing when it
    /// meets an unknown ID.
    /// </summary>
    public static TraitStateAddor? GetTraitStateAddorLevelOffset(string id, int offset)
    {
        for (; TryGetTraitStateAddor(id, out var addor); offset -= Math.Sign(offset))
        {
            var trait = addor.GetTrait();
            if (offset == 0 || (offset > 0 ? trait.NextTraitID : trait.LastTraitID) is not { } link)
                return addor;
            id = link;
        }
        return null;
    }
}

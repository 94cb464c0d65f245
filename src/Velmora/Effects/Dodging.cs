using Velmora.Presentation.Visions;

namespace Velmora.Effects;

/// <summary>What every way of escaping a hit shares.</summary>
public static class Dodging
{
    public const string Text = "闪避";

    private const string FigureParameter = "MainTex";

    /// <summary>Cancels the units of those types. False when there was nothing to escape.</summary>
    public static bool Cancel(DamageInfo damage, DamageType types)
    {
        var escaped = damage.UnitsOf(types).Where(unit => !unit.canceled).ToList();
        escaped.ForEach(unit => unit.canceled = true);
        return escaped.Count > 0;
    }

    /// <summary>An instance of the vision that shows the hero's own figure slipping aside, not yet played.</summary>
    public static CardVision? AfterImage(SimpleVFXVision? template, Hero hero)
    {
        var vision = template?.InitAs(hero.Card);
        vision?.VFX?.SetTexture(FigureParameter, hero.Icon);
        return vision;
    }
}

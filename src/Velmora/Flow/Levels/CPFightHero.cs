using Velmora.Presentation.UI;

namespace Velmora.Flow;

/// <summary>Lets the player pick the heroes who go to a fight: one at least.</summary>
public sealed class CPFightHero : PreFightPicker<Hero, HeroInventoryUI, HeroShower>
{
    public CPFightHero() : base(UIKeys.UpHeros, UIKeys.DownHeros) => (ID, maxSelectNum) = (PanelIDs.FightHero, 12);

    /// <summary>The profile's own heroes, not copies.</summary>
    public IReadOnlyList<Hero> DownHeros => picked;

    protected override IEnumerable<Hero> Offered => PlayerManager.Heros;

    protected override bool MayConfirm => picked.Count > 0;

    protected override void ShowInfo(Hero thing) => CPHeroInfo.Instance.Show(thing);
}

using Velmora.Engine.Assets;

namespace Velmora.ContentRules;

/// <summary>Finds what the loader cannot: content that is well formed, but would break or hang the game.</summary>
public static class ContentCheck
{
    /// <summary>Checks the content of the current scene, which was bound from <paramref name="files"/>.</summary>
    /// <exception cref="ContentException">It breaks a rule.</exception>
    public static void Run(ContentFiles files)
    {
        ContentRule[] rules =
        [
            new HeroRules(), new ActionRules(), new PassiveRules(), new EffectRules(), new WeatherRules(),
            new ItemRules(), new BehaviourRules(), new LevelRules(), new CampaignRules(), new TutorialRules(),
            new VisionRules(), new MusicRules(), new TextRules(), new GlyphRules(files),
        ];
        List<ContentMistake> mistakes = [.. rules.SelectMany(rule => rule.FindMistakes())];
        if (mistakes.Count > 0)
            throw new ContentException(mistakes);
    }
}

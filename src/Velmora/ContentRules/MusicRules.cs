using Velmora.Engine.Audio;
using Velmora.Presentation.Audio;

namespace Velmora.ContentRules;

/// <summary>Music plays on until the next piece takes over, and then fades.</summary>
internal sealed class MusicRules : ContentRule
{
    protected override void Check()
    {
        foreach (var player in Library.All<FadeAudioPlayer>())
        {
            Require(player, player.fadeOutTime > 0, "fadeOutTime must be above 0");
            Require(player, player.loop && player.Find<AudioSource>()?.loop == true,
                "music must loop, in its player and its source");
        }
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Velmora.Engine.Audio;

namespace Velmora.Desktop;

/// <summary>Plays a stream on the default sound device, which pulls at its own pace: a slow frame makes no gap.</summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    private const int Channels = 2;
    private const int FramesPerRead = 512;

    private readonly float[] buffer = new float[FramesPerRead * Channels];
    private readonly ISoundStream sound;
    private readonly ILogSink log;
    private readonly SDL_AudioStream* device;
    private GCHandle<SoundOutput> self;

    /// <summary>Without a device it says so in the log and stays silent.</summary>
    public SoundOutput(ISoundStream sound, ILogSink log)
    {
        (this.sound, this.log) = (sound, log);
        self = new GCHandle<SoundOutput>(this);
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = Channels, freq = sound.SampleRate };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            device = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &OnHungry, GCHandle<SoundOutput>.ToIntPtr(self));
        if (device is null || !SDL_ResumeAudioStreamDevice(device))
            log.Write(LogLevel.Message, $"No sound device, so the game runs silent: {SDL_GetError()}");
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(device);
        self.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnHungry(nint self, SDL_AudioStream* stream, int bytesWanted, int bytesInAll) =>
        GCHandle<SoundOutput>.FromIntPtr(self).Target.Feed(stream, bytesWanted);

    private void Feed(SDL_AudioStream* stream, int bytesWanted)
    {
        var bytesPerRead = buffer.Length * sizeof(float);
        try
        {
            for (; bytesWanted > 0; bytesWanted -= bytesPerRead)
            {
                sound.Read(buffer);
                fixed (float* samples = buffer)
                    SDL_PutAudioStreamData(stream, (nint)samples, bytesPerRead);
            }
        }
        catch (Exception error)
        {
            // An exception that reached native code would end the program.
            log.Write(LogLevel.Error, error.ToString());
        }
    }
}

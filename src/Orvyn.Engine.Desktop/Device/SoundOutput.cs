using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Orvyn.Engine.Desktop;

/// <summary>The system's default sound device, which pulls frames from the mixer on a thread of its own.</summary>
public sealed unsafe class SoundOutput : IDisposable
{
    private const int ChunkFrames = 1024;

    private readonly GCHandle<Mixer> mixer = new(Mixer.Instance);
    private readonly SDL_AudioStream* stream;

    private SoundOutput()
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 2, freq = Mixer.SampleRate };
        stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle<Mixer>.ToIntPtr(mixer));
        mixer.Target.HasOutput = stream != null && SDL_ResumeAudioStreamDevice(stream);
    }

    /// <summary>Makes the current runtime audible. Without a sound device it runs on in silence.</summary>
    /// <param name="headless">Nobody is listening, unless the variable SDL_AUDIO_DRIVER says where the sound is to go.</param>
    public static void Install(bool headless)
    {
        var driverIsNamed = SDL_GetHint(SDL_HINT_AUDIO_DRIVER) != null;
        if (headless && !driverIsNamed) return;

        // Without a card only a sound server could play, and ALSA would fill the console with complaints.
        var hasNoCard = !driverIsNamed && OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd");
        if (hasNoCard) SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio");
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)) Runtime.Current.Provide(new SoundOutput());
        if (!Mixer.Instance.HasOutput && !hasNoCard) Log.Info($"There is no sound: {SDL_GetError()}");
    }

    public void Dispose()
    {
        // This waits for a running callback, so the handle is not freed under it.
        SDL_DestroyAudioStream(stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        mixer.Dispose();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint handle, SDL_AudioStream* stream, int bytesNeeded, int bytesInAll)
    {
        var mixer = GCHandle<Mixer>.FromIntPtr(handle).Target;
        var chunk = stackalloc Vector2[ChunkFrames];
        for (var left = (bytesNeeded + sizeof(Vector2) - 1) / sizeof(Vector2); left > 0; left -= ChunkFrames)
        {
            var frames = Math.Min(left, ChunkFrames);
            mixer.Mix(new(chunk, frames));
            SDL_PutAudioStreamData(stream, (nint)chunk, frames * sizeof(Vector2));
        }
    }
}

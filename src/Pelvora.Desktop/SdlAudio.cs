using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pelvora.Engine;
using SDL;
using static SDL.SDL3;

namespace Pelvora.Desktop;

/// <summary>
/// Sound output: an SDL audio stream that asks the world's mixer for float stereo as the device
/// needs it. Without a sound device the mixer simply stays silent.
/// </summary>
internal sealed unsafe class SdlAudio : IDisposable
{
    readonly AudioMixer mixer;
    readonly GCHandle self;
    SDL_AudioStream* stream;
    float[] buffer = new float[4096];

    SdlAudio(AudioMixer mixer)
    {
        this.mixer = mixer;
        self = GCHandle.Alloc(this);
    }

    /// <summary>Opens the default output; returns null (and says why) when there is none.</summary>
    public static SdlAudio? Open(AudioMixer mixer, Log log)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            log.Info($"No sound: {SDL_GetError()}");
            return null;
        }
        var audio = new SdlAudio(mixer);
        var spec = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = mixer.SampleRate };
        audio.stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, &Pull, GCHandle.ToIntPtr(audio.self));
        if (audio.stream is null)
        {
            log.Info($"No sound device: {SDL_GetError()}");
            audio.Dispose();
            return null;
        }
        mixer.HasOutput = true;
        SDL_ResumeAudioStreamDevice(audio.stream);
        log.Info($"Sound through {SDL_GetCurrentAudioDriver()} at {mixer.SampleRate} Hz");
        return audio;
    }

    /// <summary>Runs on SDL's audio thread whenever the stream wants more bytes.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Pull(nint user, SDL_AudioStream* stream, int additional, int total)
    {
        if (additional <= 0 || GCHandle.FromIntPtr(user).Target is not SdlAudio audio) return;
        var floats = additional / sizeof(float);
        floats -= floats % 2;
        if (audio.buffer.Length < floats) audio.buffer = new float[floats];
        var span = audio.buffer.AsSpan(0, floats);
        try
        {
            audio.mixer.Mix(span);
        }
        catch (Exception)
        {
            span.Clear();
        }
        fixed (float* p = audio.buffer) SDL_PutAudioStreamData(stream, (nint)p, floats * sizeof(float));
    }

    public void Dispose()
    {
        mixer.HasOutput = false;
        if (stream is not null) SDL_DestroyAudioStream(stream);
        stream = null;
        if (self.IsAllocated) self.Free();
    }
}

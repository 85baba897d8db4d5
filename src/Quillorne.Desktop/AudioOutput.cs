namespace Quillorne.Desktop;

/// <summary>Feeds the mixer's output to the sound device. Without a device the game plays silently.</summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    /// <summary>Enough to bridge a slow frame, and little enough that sounds keep time with the picture.</summary>
    private const int QueuedSamples = Mixer.SampleRate * 70 / 1000;

    private readonly SDL_AudioStream* _stream;

    public AudioOutput()
    {
        var format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 1, freq = Mixer.SampleRate };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0);
        if (_stream is null || !SDL_ResumeAudioStreamDevice(_stream))
            PlatformLog.Info("No audio device; playing silently.");
    }

    public void TopUp()
    {
        var missing = _stream is null ? 0 : QueuedSamples - Math.Max(0, SDL_GetAudioStreamQueued(_stream)) / sizeof(float);
        if (missing <= 0)
            return;
        var samples = stackalloc float[missing];
        Stage.Mixer.Mix(new Span<float>(samples, missing));
        SDL_PutAudioStreamData(_stream, (nint)samples, missing * sizeof(float));
    }

    public void Dispose() => SDL_DestroyAudioStream(_stream);
}

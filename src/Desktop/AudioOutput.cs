using Delve.Engine.Audio;
using Delve.Engine.Core;
using Raylib_cs;

namespace Delve.Desktop;

/// <summary>
/// Streams the engine's mixer to the sound device: open it after the window, hand <see cref="Update"/> the mixer once
/// per frame after the world's step, dispose it before the window closes. Without a sound device the game runs silently and
/// the log says so once; the mix still runs on in real time, unheard, so finished sounds leave it instead of piling
/// up for the whole run.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    // One sub-buffer of 1/30 s plays cleanly at 30 and 60 frames per second.
    private const int BufferFrames = AudioMixer.SampleRate / 30;

    // A buffer that stays "processed" after a refused update would keep an unbounded loop spinning.
    private const int MaxRefillsPerFrame = 2;

    private readonly float[] buffer = new float[BufferFrames * AudioMixer.Channels];
    private readonly AudioStream stream;
    private readonly bool open;
    private readonly System.Diagnostics.Stopwatch silentClock = new();

    private AudioOutput(AudioStream stream, bool open)
    {
        this.stream = stream;
        this.open = open;
    }

    public bool IsOpen => open;

    /// <summary>Opens the sound device and its stream; never fails.</summary>
    public static AudioOutput Open()
    {
        // The device's own failure lines would say the same thing several times over: keep to our one warning.
        RaylibLog.WithErrorsOnly(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device could be opened; the game runs without sound.");
            return new AudioOutput(default, open: false);
        }

        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, AudioMixer.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Warning("The sound device refused the game's audio stream; the game runs without sound.");
            Raylib.CloseAudioDevice();
            return new AudioOutput(default, open: false);
        }

        Raylib.PlayAudioStream(stream);
        return new AudioOutput(stream, open: true);
    }

    /// <summary>Hands the device as much of the mixer's output as it has room for.</summary>
    public void Update(AudioMixer mixer)
    {
        if (!open)
        {
            MixUnheard(mixer);
            return;
        }

        for (var i = 0; i < MaxRefillsPerFrame && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Mix(buffer);
            fixed (float* samples = buffer)
            {
                Raylib.UpdateAudioStream(stream, samples, BufferFrames);
            }
        }
    }

    // As much of the mix as real time has played since the last frame, at most a few buffers after a long stall.
    private void MixUnheard(AudioMixer mixer)
    {
        var due = silentClock.IsRunning ? silentClock.Elapsed.TotalSeconds * AudioMixer.SampleRate : 0;
        silentClock.Restart();
        var frames = (int)Math.Min(due, BufferFrames * 8);
        while (frames > 0)
        {
            var n = Math.Min(frames, BufferFrames);
            mixer.Mix(buffer.AsSpan(0, n * AudioMixer.Channels));
            frames -= n;
        }
    }

    public void Dispose()
    {
        if (!open)
        {
            return;
        }

        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}

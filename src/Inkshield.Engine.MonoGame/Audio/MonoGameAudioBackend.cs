/*
 * Turns clips into numbered voices on the MonoGame sound device. Play gets the clip's SoundEffect
 * from a cache that Effect fills through Load, starts an instance of it and returns the number
 * that Stop, SetVolume and IsPlaying take. Update has to be called regularly, since it is what
 * releases voices that ended by themselves. Dispose frees the voices and then the cached effects.
 */
using Inkshield.Engine.Audio;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Resources;
using Microsoft.Xna.Framework.Audio;
using NVorbis;

namespace Inkshield.Engine.MonoGame.Audio;

/// <summary>
/// Plays clips from the content folder on the sound device: WAV files directly, OGG files decoded once to
/// PCM. Each file is loaded on first use and kept. Without a sound device (or its library) the game runs
/// silently after one warning; a file that cannot be read is logged once and stays silent.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private readonly AppResources _resources;
    private readonly Logger _log;
    /// <summary>
    /// A null value marks a file that failed to load, so it is neither read nor logged again.
    /// </summary>
    private readonly Dictionary<string, SoundEffect?> _effects = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SoundEffectInstance> _voices = new();
    /// <summary>
    /// Kept as a field so that Update reuses one list instead of allocating each frame.
    /// </summary>
    private readonly List<int> _finished = new();
    /// <summary>
    /// Raised before use, so the first voice is 1 and 0 is left to mean that nothing was played.
    /// </summary>
    private int _lastVoice;

    public MonoGameAudioBackend(AppResources resources, Logger log)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(log);
        _resources = resources;
        _log = log;
    }

    /// <summary>True once the sound device turned out to be missing: nothing is played from then on.</summary>
    public bool IsSilent { get; private set; }

    /// <inheritdoc/>
    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (IsSilent || Effect(clip.path) is not { } effect)
        {
            return 0;
        }
        try
        {
            var instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Play();
            // Numbered only after Play succeeded, so a refused sound uses up no number.
            _voices[++_lastVoice] = instance;
            return _lastVoice;
        }
        catch (InstancePlayLimitException)
        {
            _log.Warning($"Too many sounds at once; '{clip.name}' was not played.");
            return 0;
        }
    }

    /// <inheritdoc/>
    public void Stop(int voice)
    {
        // An unknown number, an already released voice or 0 falls through without effect.
        if (_voices.Remove(voice, out var instance))
        {
            instance.Stop();
            instance.Dispose();
        }
    }

    /// <inheritdoc/>
    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var instance))
        {
            instance.Volume = Math.Clamp(volume, 0f, 1f);
        }
    }

    /// <inheritdoc/>
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var instance) && instance.State != SoundState.Stopped;

    /// <inheritdoc/>
    public void Update(float realDeltaSeconds)
    {
        _finished.Clear();
        foreach (var (voice, instance) in _voices)
        {
            if (instance.State == SoundState.Stopped)
            {
                _finished.Add(voice);
            }
        }
        // Stop removes entries from _voices, so ended voices are collected first and released
        // after the enumeration.
        foreach (var voice in _finished)
        {
            Stop(voice);
        }
    }

    public void Dispose()
    {
        // Instances go before the effects they were created from.
        foreach (var instance in _voices.Values)
        {
            instance.Dispose();
        }
        _voices.Clear();
        foreach (var effect in _effects.Values)
        {
            effect?.Dispose();
        }
        _effects.Clear();
    }

    /// <summary>
    /// Returns the cached effect or loads it on first use; null means the clip cannot be played.
    /// </summary>
    private SoundEffect? Effect(string path)
    {
        if (_effects.TryGetValue(path, out var known))
        {
            return known;
        }
        SoundEffect? effect = null;
        try
        {
            effect = Load(_resources.PathOf(path));
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException)
        {
            // Play checks this flag first, so the warning is not repeated for later clips. Nothing
            // is cached here, because the file itself was not at fault.
            IsSilent = true;
            _log.Warning($"No sound device could be opened ({e.Message}); the game runs silently.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or InvalidOperationException)
        {
            _log.Error($"Sound '{path}' could not be loaded: {e.Message}");
        }
        // Also reached after a logged load error, with effect still null, which is how the failure
        // is remembered.
        _effects[path] = effect;
        return effect;
    }

    private static SoundEffect Load(string file)
    {
        if (!file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
        {
            using var wave = File.OpenRead(file);
            return SoundEffect.FromStream(wave);
        }
        using var vorbis = new VorbisReader(file);
        // One float per channel per sample: 44,100 stereo samples need 88,200 floats.
        var samples = new float[vorbis.TotalSamples * vorbis.Channels];
        var read = vorbis.ReadSamples(samples, 0, samples.Length);
        // Sized by what was actually read, at two bytes per value, so a short read adds no silence
        // at the end.
        var pcm = new byte[read * 2];
        for (var i = 0; i < read; i++)
        {
            // Scales -1..1 to 16 bits and clamps before the cast, because a louder value would
            // wrap around to the opposite sign: 1.2 gives 39320, which is cut to 32767.
            var value = (short)Math.Clamp((int)(samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
            // Low byte first: 0.5 becomes 16383, stored as FF 3F.
            pcm[i * 2] = (byte)value;
            pcm[i * 2 + 1] = (byte)(value >> 8);
        }
        return new SoundEffect(pcm, vorbis.SampleRate, vorbis.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
    }
}

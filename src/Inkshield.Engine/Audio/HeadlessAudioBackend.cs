namespace Inkshield.Engine.Audio;

/// <summary>
/// Plays nothing and records every request, for tests and runs without a window. A voice sounds for its
/// clip's length (a clip of unknown length ends at the next update); looping voices sound until stopped.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly List<(int Voice, float Remaining)> _voices = new();
    private int _lastVoice;

    /// <summary>The requests received, in order.</summary>
    public List<AudioCall> Calls { get; } = new();

    /// <inheritdoc/>
    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = ++_lastVoice;
        _voices.Add((voice, loop ? float.PositiveInfinity : clip.length));
        Calls.Add(new AudioCall("play", voice, clip.name, volume, loop));
        return voice;
    }

    /// <inheritdoc/>
    public void Stop(int voice)
    {
        var index = IndexOf(voice);
        if (index >= 0)
        {
            _voices.RemoveAt(index);
            Calls.Add(new AudioCall("stop", voice));
        }
    }

    /// <inheritdoc/>
    public void SetVolume(int voice, float volume)
    {
        if (IndexOf(voice) >= 0)
        {
            Calls.Add(new AudioCall("volume", voice, volume: volume));
        }
    }

    /// <inheritdoc/>
    public bool IsPlaying(int voice) => IndexOf(voice) >= 0;

    /// <inheritdoc/>
    public void Update(float realDeltaSeconds)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var (voice, remaining) = _voices[i];
            remaining -= realDeltaSeconds;
            if (remaining <= 0f)
            {
                _voices.RemoveAt(i);
            }
            else
            {
                _voices[i] = (voice, remaining);
            }
        }
    }

    private int IndexOf(int voice)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Voice == voice)
            {
                return i;
            }
        }
        return -1;
    }
}

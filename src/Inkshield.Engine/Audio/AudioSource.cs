using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Audio;

/// <summary>
/// Plays sounds on its object: one main voice (<see cref="Play"/>, with <see cref="clip"/>, looping or not)
/// and any number of overlapping one-shots (<see cref="PlayOneShot"/>). Volume and mute apply to every
/// voice at once, also to those already sounding. Disabling the source stops its sounds.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField]
    private AudioClip? _clip;

    [SerializeField]
    private bool _loop;

    [SerializeField]
    private float _volume = 1f;

    [SerializeField]
    private bool _mute;

    /// <summary>Plays <see cref="clip"/> when first enabled.</summary>
    public bool playOnAwake;

    [NonSerialized]
    private int _voice;

    private readonly List<(int Voice, float Scale)> _oneShots = new();

    /// <summary>The clip <see cref="Play"/> plays; changing it does not stop the one playing.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set => _clip = value;
    }

    /// <summary>Whether <see cref="Play"/> loops; takes effect at the next <see cref="Play"/>.</summary>
    public bool loop
    {
        get => _loop;
        set => _loop = value;
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Silences every voice of this source without stopping them.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Whether the main voice is sounding (one-shots do not count).</summary>
    public bool isPlaying => _voice != 0 && Backend.IsPlaying(_voice);

    private IAudioBackend Backend => AudioSystem.For(Engine).Backend;

    private float EffectiveVolume => _mute ? 0f : _volume;

    /// <summary>Plays <see cref="clip"/> from its start on the main voice, replacing what it played; nothing without a clip.</summary>
    public void Play()
    {
        StopMain();
        if (_clip is not null)
        {
            _voice = Backend.Play(_clip, EffectiveVolume, _loop);
        }
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var (voice, _) in _oneShots)
        {
            Backend.Stop(voice);
        }
        _oneShots.Clear();
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever is sounding, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        var backend = Backend;
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!backend.IsPlaying(_oneShots[i].Voice))
            {
                _oneShots.RemoveAt(i);
            }
        }
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        var voice = backend.Play(oneShot, EffectiveVolume * scale, false);
        if (voice != 0)
        {
            _oneShots.Add((voice, scale));
        }
    }

    protected override void OnEnable()
    {
        if (playOnAwake && !isPlaying)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    private void StopMain()
    {
        if (_voice != 0)
        {
            Backend.Stop(_voice);
            _voice = 0;
        }
    }

    private void ApplyVolume()
    {
        if (!Awoken)
        {
            return;
        }
        var backend = Backend;
        if (_voice != 0)
        {
            backend.SetVolume(_voice, EffectiveVolume);
        }
        foreach (var (voice, scale) in _oneShots)
        {
            backend.SetVolume(voice, EffectiveVolume * scale);
        }
    }
}

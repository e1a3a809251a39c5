namespace Inkshield.Engine.Audio;

/// <summary>
/// What plays sounds: the desktop host's device, or a silent recorder. Voices are numbered from 1; 0 means
/// nothing plays (no device, a clip that cannot be read). Every call comes from the main thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="volume"/> (0..1); returns its voice, or 0.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Stops a voice; unknown or finished voices are ignored.</summary>
    void Stop(int voice);

    /// <summary>Changes a playing voice's volume (0..1).</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Whether the voice is still sounding.</summary>
    bool IsPlaying(int voice);

    /// <summary>Once per frame with the real time elapsed: lets the backend retire finished voices.</summary>
    void Update(float realDeltaSeconds);
}

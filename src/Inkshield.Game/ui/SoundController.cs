using Inkshield.Engine.Audio;
using Inkshield.Game.core;

namespace Inkshield.Game.ui;

/// <summary>Temporary stand-in for the sound controller: effects and the success theme by clip name.</summary>
public sealed class SoundController : Singleton<SoundController>
{
    /// <summary>Plays the themes.</summary>
    public AudioSource? MainTheme;

    /// <summary>Theme clips.</summary>
    public List<AudioClip> music = new();

    /// <summary>Effect clips.</summary>
    public List<AudioClip> sfx = new();

    /// <summary>Plays the effect named <paramref name="sound_name"/> once.</summary>
    public void PlaySound(string sound_name, bool is_loop)
    {
        var clip = sfx.Find(c => c.name == sound_name);
        if (clip is not null)
        {
            (GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>()).PlayOneShot(clip);
        }
    }

    /// <summary>Plays the success theme on the theme source.</summary>
    public void PlaySuccessTheme()
    {
        var clip = music.Find(c => c.name == "Success_sound");
        if (clip is not null && MainTheme is not null)
        {
            MainTheme.clip = clip;
            MainTheme.Play();
        }
    }
}

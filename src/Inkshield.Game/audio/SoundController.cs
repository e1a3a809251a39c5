using Inkshield.Engine.Audio;
using Inkshield.Engine.Storage;
using Inkshield.Game.core;
using Inkshield.Game.core.Common;
using Inkshield.Game.data;

namespace Inkshield.Game.audio;

/// <summary>
/// Plays the background theme and the sound effects by name and applies the music and sound switches. The
/// clips are assigned in the scene and looked up by their names.
/// </summary>
public sealed class SoundController : Singleton<SoundController>
{
    /// <summary>The home theme.</summary>
    public const string Home_sound = "Home_sound";

    /// <summary>The gameplay theme.</summary>
    public const string Gameplay_sound = "Gameplay_sound";

    /// <summary>The theme after a win, played once.</summary>
    public const string Success_sound = "Success_sound";

    /// <summary>A button press.</summary>
    public const string Button_sound = "Button_sound";

    /// <summary>A popup closed.</summary>
    public const string Button_X = "Button_X";

    /// <summary>The win mark.</summary>
    public const string V_sound = "V_sound";

    /// <summary>A level spawned or restarted.</summary>
    public const string First_Open_Level = "First_Open_Level";

    /// <summary>The bees' loop while a level is played.</summary>
    public const string Bee_fly = "Bee_fly";

    private const float SuccessVolume = 0.7f;

    /// <summary>Plays the themes.</summary>
    public AudioSource? MainTheme;

    /// <summary>Plays the one looping effect.</summary>
    public AudioSource? sfx_bee;

    /// <summary>Theme clips, looked up by name.</summary>
    public List<AudioClip> music = new();

    /// <summary>Effect clips, looked up by name.</summary>
    public List<AudioClip> sfx = new();

    /// <summary>Themes by name, built on the first frame.</summary>
    public readonly Dictionary<string, AudioClip> themeDic = new(StringComparer.Ordinal);

    /// <summary>Effects by name, built on the first frame.</summary>
    public readonly Dictionary<string, AudioClip> audioDic = new(StringComparer.Ordinal);

    /// <summary>Effect sources whose volume follows the sound switch.</summary>
    public readonly List<AudioSource> lstAudios = new();

    private bool ismusic = true;
    private bool issound = true;
    private AudioSource? _EffectAudio;

    /// <summary>Music on; switching it stores "music" and mutes or unmutes the theme.</summary>
    public bool isMusic
    {
        get => ismusic;
        set
        {
            if (ismusic == value)
            {
                return;
            }
            ismusic = value;
            if (IsAlive(MainTheme))
            {
                MainTheme.mute = !value;
            }
            PrefKeys.music.Set(Prefs, value ? 1 : 0);
        }
    }

    /// <summary>Effects on; switching it stores "sound" and sets the effect sources' volume.</summary>
    public bool isSound
    {
        get => issound;
        set
        {
            if (issound == value)
            {
                return;
            }
            issound = value;
            PrefKeys.sound.Set(Prefs, value ? 1 : 0);
            SetVfxVolume(value);
        }
    }

    /// <summary>The audio source on the controller's own object (added when it has none).</summary>
    public AudioSource Effect => _EffectAudio ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();

    private PreferenceStore Prefs => Engine.RequireService<PreferenceStore>();

    protected override void Start()
    {
        Fill(themeDic, music);
        Fill(audioDic, sfx);
        Playtheme(ScreenState.HOME);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        lstAudios.Clear();
        themeDic.Clear();
        audioDic.Clear();
    }

    /// <summary>Plays the gameplay theme, or the home theme for the other states; a theme already loaded is not restarted.</summary>
    public void Playtheme(ScreenState state) =>
        PlayTheme(state == ScreenState.GAMEPLAY ? Gameplay_sound : Home_sound, loop: true, volume: 1f);

    /// <summary>Plays the success theme once.</summary>
    public void PlaySuccessTheme() => PlayTheme(Success_sound, loop: false, volume: SuccessVolume);

    /// <summary>Plays an effect by name: once on the effect source, or looping on the bee source. Silent while effects are off or the name is unknown.</summary>
    public void PlaySound(string sound_name, bool is_loop)
    {
        if (!issound || !audioDic.TryGetValue(sound_name, out var clip))
        {
            return;
        }
        if (!is_loop)
        {
            Register(Effect);
            Effect.PlayOneShot(clip);
            return;
        }
        if (IsAlive(sfx_bee))
        {
            Register(sfx_bee);
            sfx_bee.clip = clip;
            sfx_bee.loop = true;
            sfx_bee.Play();
        }
    }

    /// <summary>Stops the looping effect.</summary>
    public void StopSound() => sfx_bee?.Stop();

    /// <summary>The button sound.</summary>
    public void OnClickButton() => PlaySound(Button_sound, false);

    /// <summary>The close sound.</summary>
    public void OnClickClose() => PlaySound(Button_X, false);

    /// <summary>Back to the home theme, for scene wiring.</summary>
    public void ChangeThemeHome()
    {
        OnClickButton();
        StopSound();
        Playtheme(ScreenState.HOME);
    }

    /// <summary>Every registered effect source gets full volume, or none.</summary>
    public void SetVfxVolume(bool value)
    {
        foreach (var source in lstAudios)
        {
            if (IsAlive(source))
            {
                source.volume = value ? 1f : 0f;
            }
        }
    }

    /// <summary>Applies the stored "music" and "sound" switches (1 on, 0 off, anything else leaves the switch as it is).</summary>
    public void CheckSoundVFXvalue()
    {
        ApplyStored(PrefKeys.music.Get(Prefs), on => isMusic = on);
        ApplyStored(PrefKeys.sound.Get(Prefs), on => isSound = on);
        SetVfxVolume(issound);
    }

    private static void ApplyStored(int stored, Action<bool> apply)
    {
        if (stored is 0 or 1)
        {
            apply(stored == 1);
        }
    }

    private void PlayTheme(string name, bool loop, float volume)
    {
        if (!themeDic.TryGetValue(name, out var clip) || !IsAlive(MainTheme) || MainTheme.clip == clip)
        {
            return;
        }
        MainTheme.clip = clip;
        MainTheme.loop = loop;
        MainTheme.volume = volume;
        MainTheme.Play();
    }

    private void Register(AudioSource source)
    {
        if (!lstAudios.Contains(source))
        {
            lstAudios.Add(source);
        }
    }

    private void Fill(Dictionary<string, AudioClip> map, List<AudioClip> clips)
    {
        foreach (var clip in clips)
        {
            if (clip is null)
            {
                continue;
            }
            if (!map.TryAdd(clip.name, clip))
            {
                Engine.Log.Warning($"Two sound clips are named '{clip.name}'; the first one plays.");
            }
        }
    }
}

/*
 * Checks how SoundController chooses themes, plays and stops effects, and obeys the music and
 * sound switches. A headless audio backend records the calls, and a preference store in a
 * temporary folder holds the switches. The constructor wires the services, sources and clips and
 * runs one frame, so a test begins with the home theme already playing. Tests then call the
 * controller and compare the recorded plays, the source states and the stored values.
 */
using Inkshield.Engine;
using Inkshield.Engine.Audio;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Storage;
using Inkshield.Game.audio;
using Inkshield.Game.core.Common;
using Inkshield.Game.data;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.audio;

public sealed class SoundControllerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("inkshield-sound-").FullName;
    private readonly HeadlessRunner _run = new();
    private readonly HeadlessAudioBackend _audio = new();
    private readonly SoundController _sound;

    public SoundControllerTests()
    {
        // The services are registered before the controller is created and its first frame runs,
        // since that frame already plays through the backend.
        _run.Engine.SetService<IAudioBackend>(_audio);
        Preferences = new PreferenceStore(Path.Combine(_folder, PreferenceStore.FileName), _run.Engine.Log);
        _run.Engine.SetService(Preferences);
        BackgroundWrites.For(_run.Engine).Track(Preferences.Writer);
        var go = new GameObject("sound");
        _sound = go.AddComponent<SoundController>();
        _sound.MainTheme = new GameObject("theme").AddComponent<AudioSource>();
        _sound.sfx_bee = new GameObject("bee").AddComponent<AudioSource>();
        _sound.music = [Clip("Home_sound"), Clip("Gameplay_sound"), Clip("Success_sound")];
        _sound.sfx = [Clip("Button_sound"), Clip("Bee_fly")];
        // Starts the home theme, which is why the lists from Plays() begin with Home_sound
        // although no test asks for it.
        _run.Step();
    }

    private PreferenceStore Preferences { get; }

    public void Dispose()
    {
        // The engine tracks the store's writer, so it is shut down before the folder it writes to
        // is removed.
        _run.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_home_theme_starts_on_the_first_frame_and_a_loaded_theme_is_not_restarted()
    {
        _sound.Playtheme(ScreenState.GAMEPLAY);
        // The repeated request adds no play, as that theme is already loaded. NONE then leads back
        // to the home theme.
        _sound.Playtheme(ScreenState.GAMEPLAY);
        _sound.Playtheme(ScreenState.NONE);
        Assert.Equal(["Home_sound", "Gameplay_sound", "Home_sound"], Plays());
        Assert.All(_audio.Calls.Where(c => c.operation == "play"), call => Assert.True(call.loop));
    }

    [Fact]
    public void The_success_theme_plays_once_and_the_gameplay_theme_comes_back_after_it()
    {
        _sound.PlaySuccessTheme();
        _sound.PlaySuccessTheme();
        _sound.Playtheme(ScreenState.GAMEPLAY);
        // Single throws on a second match, so this also proves that the repeated call did not
        // start the success theme again.
        var success = _audio.Calls.Single(c => c.operation == "play" && c.clip == "Success_sound");
        Assert.False(success.loop);
        Assert.Equal(0.7f, success.volume, 0.001f);
        Assert.Equal("Gameplay_sound", Plays()[^1]);
    }

    [Fact]
    public void Effects_off_silences_new_and_registered_effects_and_on_restores_full_volume()
    {
        _sound.PlaySound("Bee_fly", true);
        _sound.isSound = false;
        _sound.PlaySound("Button_sound", false);
        Assert.DoesNotContain("Button_sound", Plays());
        Assert.Equal(0, PrefKeys.sound.Get(Preferences));
        // The looping bee is silenced through its volume, while the button sound requested during
        // the silence never reaches the backend.
        Assert.Equal(0f, _sound.sfx_bee!.volume);

        _sound.isSound = true;
        _sound.PlaySound("Button_sound", false);
        Assert.Equal(1f, _sound.sfx_bee.volume);
        Assert.Equal(1f, _sound.Effect.volume);
        Assert.Contains("Button_sound", Plays());
    }

    [Fact]
    public void An_unknown_name_is_silent_and_stopping_ends_only_the_looping_effect()
    {
        _sound.PlaySound("No_such_sound", false);
        _sound.PlaySound("Bee_fly", true);
        // Ends the looping bee sound but leaves the theme running.
        _sound.StopSound();
        Assert.Equal(["Home_sound", "Bee_fly"], Plays());
        Assert.False(_sound.sfx_bee!.isPlaying);
        Assert.True(_sound.MainTheme!.isPlaying);
    }

    [Fact]
    public void Music_off_mutes_the_theme_and_stored_switches_apply_only_for_zero_and_one()
    {
        _sound.isMusic = false;
        Assert.True(_sound.MainTheme!.mute);
        Assert.Equal(0, PrefKeys.music.Get(Preferences));

        PrefKeys.music.Set(Preferences, 1);
        // Written straight to the store, past the controller. The 1 turns music back on, while 7
        // is neither 0 nor 1 and leaves effects as they were, which is on.
        PrefKeys.sound.Set(Preferences, 7);
        _sound.CheckSoundVFXvalue();
        Assert.False(_sound.MainTheme.mute);
        Assert.True(_sound.isSound);
    }

    private static AudioClip Clip(string name) => new($"audio/{name}.wav", 1f);

    private string[] Plays() => [.. _audio.Calls.Where(c => c.operation == "play").Select(c => c.clip!)];
}

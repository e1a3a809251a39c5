/*
 * Tests AudioSource against a headless backend that records each call instead of making sound. The
 * constructor registers the backend with the engine and then creates the source; the tests play,
 * change or stop it, and Calls turns the record into short lines to compare. Voices are numbered
 * from 1 in the order they start, so a number in an expected line names a particular Play or
 * PlayOneShot. Where a clip's length matters, the headless engine is stepped to let time pass.
 */
using Inkshield.Engine.Audio;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly HeadlessAudioBackend _backend = new();
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        // Registered before the source exists, so its calls go to the recording backend from the
        // start.
        _run.Engine.SetService<IAudioBackend>(_backend);
        _source = new GameObject("speaker").AddComponent<AudioSource>();
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Volumes are rounded to two decimals, which hides float error in products such as 0.4 · 0.5.
    /// </summary>
    private string[] Calls() => _backend.Calls.Select(c => c.operation switch
    {
        "play" => $"play {c.voice} {c.clip} {c.volume:0.##} {(c.loop ? "loop" : "once")}",
        "volume" => $"volume {c.voice} {c.volume:0.##}",
        _ => $"{c.operation} {c.voice}",
    }).ToArray();

    /// <summary>
    /// The second Play stops voice 1 and leaves the one-shots 2 and 3 sounding. Stop ends the main
    /// voice 4 first, then the one-shots in the order they began.
    /// </summary>
    [Fact]
    public void Play_replaces_the_main_voice_while_one_shots_overlap_and_stop_ends_them_all()
    {
        _source.clip = new AudioClip("audio/Home_sound.ogg");
        _source.loop = true;
        _source.Play();
        _source.PlayOneShot(new AudioClip("audio/Boom.wav", 1f));
        _source.PlayOneShot(new AudioClip("audio/Boom.wav", 1f), 0.5f);
        _source.Play();
        _source.Stop();

        Assert.Equal(
            new[] { "play 1 Home_sound 1 loop", "play 2 Boom 1 once", "play 3 Boom 0.5 once", "stop 1", "play 4 Home_sound 1 loop", "stop 4", "stop 2", "stop 3" },
            Calls());
        Assert.False(_source.isPlaying);
    }

    [Fact]
    public void Volume_and_mute_reach_the_voices_already_sounding()
    {
        _source.clip = new AudioClip("audio/Bee_fly.wav");
        _source.loop = true;
        _source.Play();
        _source.PlayOneShot(new AudioClip("audio/Boom.wav", 2f), 0.5f);
        // Drops the two play calls, so that only the volume changes are compared.
        _backend.Calls.Clear();

        _source.volume = 0.4f;
        _source.mute = true;
        _source.mute = false;

        // Each voice gets the source's volume times its own scale: 0.4 for the main one, 0.4 · 0.5
        // = 0.2 for the one-shot. Muting sends 0 but keeps the volume, so unmuting restores both.
        Assert.Equal(new[] { "volume 1 0.4", "volume 2 0.2", "volume 1 0", "volume 2 0", "volume 1 0.4", "volume 2 0.2" }, Calls());
    }

    [Fact]
    public void A_clip_sounds_for_its_length_and_disabling_the_source_stops_it()
    {
        _source.clip = new AudioClip("audio/V_sound.wav", 0.5f);
        _source.Play();
        _run.StepSeconds(0.3f);
        Assert.True(_source.isPlaying);
        // Now 0.6 s in all, past the clip's 0.5 s, so it has ended without a call to Stop.
        _run.StepSeconds(0.3f);
        Assert.False(_source.isPlaying);

        _source.Play();
        _source.enabled = false;
        // The second Play started voice 2, and disabling the source stops it at once, with no
        // frame in between.
        Assert.Equal("stop 2", Calls()[^1]);
    }

    [Fact]
    public void Loading_a_wave_clip_reads_its_length_from_the_header()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "beep.wav");
        // A real file is written, because Load takes the length from it: 8000 samples per second
        // for 0.25 s is 2000 samples.
        WaveFile.Write(path, sampleRate: 8000, seconds: 0.25f);

        var clip = AudioClip.Load(new AppResources(folder.Path), "beep.wav");

        Assert.Equal("beep", clip.name);
        Assert.Equal(0.25f, clip.length, 3);
        // A missing clip throws while loading, unlike a missing skeleton file, which is only
        // logged.
        Assert.Throws<FileNotFoundException>(() => AudioClip.Load(new AppResources(folder.Path), "none.wav"));
    }
}

/*
 * Plays clips through the real MonoGame backend from a temporary folder that holds one valid wave
 * file and one text file named as a wave, with the log kept in memory. Whether the machine has a
 * sound device is unknown, so the first test accepts either outcome and the second expects results
 * that hold in both.
 */
using Inkshield.Engine.Audio;
using Inkshield.Engine.Logging;
using Inkshield.Engine.MonoGame.Audio;
using Inkshield.Engine.Resources;

namespace Inkshield.Desktop.Tests.Engine.MonoGame.Audio;

public sealed class MonoGameAudioBackendTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("inkshield-audio-").FullName;
    private readonly MemoryLogSink _log = new();
    private readonly MonoGameAudioBackend _backend;

    public MonoGameAudioBackendTests()
    {
        WaveFile.Write(Path.Combine(_folder, "beep.wav"));
        File.WriteAllText(Path.Combine(_folder, "broken.wav"), "not a sound");
        _backend = new MonoGameAudioBackend(new AppResources(_folder), new Logger([_log]));
    }

    public void Dispose()
    {
        // The backend goes first, so it is finished with the folder before the files are deleted.
        _backend.Dispose();
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void A_wave_plays_on_the_device_or_everything_goes_silent_after_one_warning()
    {
        // Looped so that it cannot end by itself before IsPlaying is asked.
        var first = _backend.Play(new AudioClip("beep.wav"), 1f, loop: true);
        var second = _backend.Play(new AudioClip("beep.wav"), 1f, loop: false);
        if (_backend.IsSilent)
        {
            // 0 is the handle for a sound that does not play; two attempts must still give a
            // single warning.
            Assert.Equal((0, 0), (first, second));
            Assert.Single(_log.Entries, e => e.Text.Contains("runs silently", StringComparison.Ordinal));
            return;
        }
        Assert.True(_backend.IsPlaying(first));
        Assert.NotEqual(first, second);
        _backend.Stop(first);
        Assert.False(_backend.IsPlaying(first));
    }

    [Fact]
    public void A_file_that_is_not_a_sound_plays_nothing_and_is_reported()
    {
        Assert.Equal(0, _backend.Play(new AudioClip("broken.wav"), 1f, loop: false));
        Assert.Equal(0, _backend.Play(new AudioClip("missing.ogg"), 1f, loop: false));
        Assert.NotEmpty(_log.Entries);
    }
}

using BenchmarkDotNet.Attributes;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Storage;
using Inkshield.Game.data;

namespace Inkshield.Bench;

/// <summary>
/// What a win costs the frame thread in saving: the stars, the unlock and the win screen's counter. Inline is
/// how it was done before: each of the three saves serialised, derived the key, encrypted and wrote durably
/// on the frame thread. Queued is the progress store as it is: three snapshots handed to the background writer.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class WinSaveBenchmarks
{
    private const int Levels = 30;
    private const string PassPhrase = "qzvk";

    private readonly Logger _log = new([]);
    private string _folder = string.Empty;
    private UserDataFile _file = null!;
    private ProgressRecord _progress = null!;
    private PreferenceStore _preferences = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("inkshield-bench-").FullName;
        _preferences = new PreferenceStore(Path.Combine(_folder, PreferenceStore.FileName), _log);
        _file = new UserDataFile(_folder, PassPhrase, TimeProvider.System, _log);
        _progress = ProgressRecord.Load(_file, Levels, [new SkinEntry(0, "plimsy")], _preferences, _log);
        _ = _progress.LevelStars;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _file.Writer.WaitUntilWritten(TimeSpan.FromSeconds(10));
        _file.Dispose();
        _preferences.Writer.Dispose();
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void Inline()
    {
        for (var save = 0; save < 3; save++)
        {
            AtomicFile.WriteAllText(Path.Combine(_folder, "inline.dat"), Security.Encrypt(UserDataJson.Serialize(_progress.Data), PassPhrase));
        }
    }

    [Benchmark]
    public void Queued()
    {
        _progress.SetStarsLevel(1, 3);
        _progress.CountStar = 3;
    }
}

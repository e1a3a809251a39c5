/*
 * Times saving one large progress record to a temporary folder, beside only serialising and
 * encrypting the same record. Setup builds the record and the file object once, and both
 * benchmarks reuse them until Cleanup.
 */
using BenchmarkDotNet.Attributes;
using Inkshield.Engine.Logging;
using Inkshield.Game.data;

namespace Inkshield.Bench;

/// <summary>One save of a full progress record, waited for: JSON, key derivation, Rijndael-256, durable atomic write.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveBenchmarks
{
    private const int Levels = 200;

    private string _folder = string.Empty;
    private UserDataFile _file = null!;
    private UserData _data = null!;
    private readonly Logger _log = new([]);

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("inkshield-bench-").FullName;
        _file = new UserDataFile(_folder, "qzvk", TimeProvider.System, _log);
        // Sized by Levels: 200 star counts of 3 and 200 unlocks, plus skin numbers 0 to 29.
        _data = new UserData
        {
            levelStars = [.. Enumerable.Repeat(3, Levels)],
            levelUnlocks = [.. Enumerable.Repeat(true, Levels)],
            skinUnlocks = [.. Enumerable.Range(0, 30)],
            countStar = 412,
        };
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The file goes before the log it was given, and the folder last, once its user is
        // disposed.
        _file.Dispose();
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public bool SaveOnce() => _file.Save(_data);

    /// <summary>
    /// Uses the same pass phrase as Setup's file; returning the text keeps the work from being
    /// optimised away.
    /// </summary>
    [Benchmark]
    public string EncryptOnly() => Security.Encrypt(UserDataJson.Serialize(_data), "qzvk");
}

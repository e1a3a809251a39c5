using System.Collections.Concurrent;
using System.Globalization;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Storage;

namespace Inkshield.Game.level.Replays;

/// <summary>
/// The data folder's "replays/": each replay is written off the frame thread as "NNNNNN-levelL.json" (numbered
/// in the order written), and past <see cref="MaxFiles"/> the lowest numbers, the oldest, are deleted. A write
/// that fails is a warning in the log, never an error of the game.
/// </summary>
public sealed class ReplayStore
{
    /// <summary>The folder's name in the data folder.</summary>
    public const string FolderName = "replays";

    /// <summary>The most replays kept.</summary>
    public const int MaxFiles = 50;

    private readonly ConcurrentQueue<Replay> _pending = new();
    private readonly Lock _writing = new();
    private readonly Logger _log;
    private int _next = -1;

    /// <summary>A store in <paramref name="folder"/>, created when the first replay is written.</summary>
    public ReplayStore(string folder, Logger log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        Folder = folder;
        _log = log;
    }

    /// <summary>The folder the replays go to.</summary>
    public string Folder { get; }

    /// <summary>Queues <paramref name="replay"/> to be written on a worker thread; returns at once.</summary>
    public void Save(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        _pending.Enqueue(replay);
        ThreadPool.QueueUserWorkItem(_ => Flush());
    }

    /// <summary>
    /// Writes every replay still queued on the calling thread, after the one being written, if any (shutdown and
    /// tests): it never waits for a worker thread to be free.
    /// </summary>
    public void Flush()
    {
        lock (_writing)
        {
            while (_pending.TryDequeue(out var replay))
            {
                Write(replay);
            }
        }
    }

    /// <summary>The replay files in the folder, oldest first.</summary>
    public IReadOnlyList<string> Files() =>
        Directory.Exists(Folder) ? [.. Directory.EnumerateFiles(Folder, "*.json").Where(path => NumberOf(path) >= 0).OrderBy(NumberOf)] : [];

    private void Write(Replay replay)
    {
        try
        {
            var text = ReplayFile.ToJson(replay);
            if (text.Length > ReplayFile.MaxBytes)
            {
                _log.Info($"Replay of level {replay.Level.Number} not kept: {text.Length} bytes is more than a replay may hold ({ReplayFile.MaxBytes})");
                return;
            }
            Directory.CreateDirectory(Folder);
            var files = Files();
            if (_next < 0)
            {
                _next = files.Count == 0 ? 1 : NumberOf(files[^1]) + 1;
            }
            var name = string.Create(CultureInfo.InvariantCulture, $"{_next++:D6}-level{replay.Level.Number}.json");
            AtomicFile.WriteAllText(Path.Combine(Folder, name), text);
            foreach (var old in files.Take(Math.Max(0, files.Count + 1 - MaxFiles)))
            {
                File.Delete(old);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Replay of level {replay.Level.Number} not saved in {Folder}: {e.Message}");
        }
    }

    // The number a replay file's name starts with; -1 for a file that is not one of ours.
    private static int NumberOf(string path)
    {
        var name = Path.GetFileName(path);
        var dash = name.IndexOf('-', StringComparison.Ordinal);
        return dash > 0 && int.TryParse(name.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : -1;
    }
}

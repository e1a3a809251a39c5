/*
 * Checks that BackgroundWrites starts the queued writes of its tracked writers when the app goes
 * to the background, and that its exit wait finishes whatever is still pending. Each test gets the
 * instance for its own Engine, tracks writers made by the Writer helper and queues content with
 * Request. The writers share a clock that never advances, so no delay can elapse and start a
 * write.
 */
using Inkshield.Engine.Logging;
using Inkshield.Engine.Platform;
using Inkshield.Engine.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Inkshield.Engine.Tests.Storage;

public sealed class BackgroundWritesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Logger _log = new([]);
    // Stands still: only the background event or the wait can start the queued writes.
    private readonly FakeTimeProvider _time = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Going_to_the_background_starts_every_queued_write_and_the_exit_wait_finishes_them()
    {
        using var engine = new Engine();
        var writes = BackgroundWrites.For(engine);
        using var prefs = Writer("prefs.json");
        using var save = Writer("save.dat");
        writes.Track(prefs);
        writes.Track(save);
        prefs.Request(() => "prefs");
        save.Request(() => "save");

        AppLifecycle.For(engine).ReportBackground();

        // The writes finish on their own time after the event, so the test polls for up to ten
        // seconds instead of checking at once.
        Assert.True(SpinWait.SpinUntil(() => prefs.WritesCompleted == 1 && save.WritesCompleted == 1, TimeSpan.FromSeconds(10)));
        // No further background event follows this request, so only the wait can get it written.
        // An empty result means no file was left unwritten.
        save.Request(() => "save again");
        Assert.Empty(writes.WaitUntilWritten(TimeSpan.FromSeconds(10)));
        Assert.Equal("save again", File.ReadAllText(_folder.File("save.dat")));
        // The same engine gives the same instance, so writers tracked from different places end up
        // in one list.
        Assert.Same(writes, BackgroundWrites.For(engine));
    }

    [Fact]
    public void The_exit_wait_names_a_file_that_cannot_be_written()
    {
        using var engine = new Engine();
        var writes = BackgroundWrites.For(engine);
        using var blocked = Writer("blocked.dat");
        // A folder under the temporary file's name makes every attempt to write blocked.dat fail.
        Directory.CreateDirectory(_folder.File("blocked.dat.tmp"));
        writes.Track(blocked);
        blocked.Request(() => "never");

        Assert.Equal([_folder.File("blocked.dat")], writes.WaitUntilWritten(TimeSpan.FromSeconds(10)));
    }

    private BackgroundFileWriter Writer(string name) => new(_folder.File(name), name, _log, new BackgroundWriteOptions { Time = _time });
}

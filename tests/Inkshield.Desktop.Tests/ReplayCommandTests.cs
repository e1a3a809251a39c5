using Inkshield.Desktop.CommandLine;
using Inkshield.Game.level.Replays;

namespace Inkshield.Desktop.Tests;

public sealed class ReplayCommandTests : IDisposable
{
    private const int Levels = 4;

    private readonly string _data = Directory.CreateTempSubdirectory("inkshield-replay-test-").FullName;

    public void Dispose() => Directory.Delete(_data, true);

    [Fact]
    public void Every_autoplay_win_replays_from_its_recording_to_the_same_outcome_frame_and_state_hash()
    {
        AutoplayCommand.Run(new HostOptions { Levels = Levels, DataDirectory = _data }, TextWriter.Null, SteppedServices.Clock());
        var files = Directory.GetFiles(Path.Combine(_data, ReplayStore.FolderName)).Order(StringComparer.Ordinal).ToList();
        // Autoplay loses on purpose before its wins, and the last level is skipped for an ad.
        Assert.Equal(Levels - 1, files.Count(file => ReplayFile.Read(file).Verdict.Outcome == ReplayVerdict.Won));
        // Levels 1 and 2 also spend a hint key and take an ad's reward, which come from the player's stock and the
        // ad network, not from the finger a replay records; from level 3 on every attempt is the finger's alone.
        var fingerOnly = files.Where(file => ReplayFile.Read(file).Level.Number >= 3).ToList();
        Assert.Contains(fingerOnly, file => ReplayFile.Read(file).Verdict.Outcome == ReplayVerdict.Won);

        foreach (var file in fingerOnly)
        {
            var recorded = ReplayFile.Read(file);
            var (code, output, errors) = Replay(HostCommandLine.Parse(["replay", file, "--headless"]).Options);

            // Exit 0 means the verdict, its frame and the state hash all matched the recording.
            Assert.True(code == 0, $"{file}: {output}{errors}");
            Assert.Equal($"replay: {recorded.Verdict.Outcome} at frame {recorded.Verdict.Frame}{Environment.NewLine}", output);
        }
    }

    [Fact]
    public void A_damaged_replay_or_one_whose_level_changed_is_refused_with_one_line()
    {
        var damaged = Path.Combine(_data, "damaged.json");
        File.WriteAllText(damaged, "{ \"format\": \"inkshield-replay\", ");
        var changed = Path.Combine(_data, "changed.json");
        File.WriteAllText(changed, ReplayFile.ToJson(new Replay
        {
            Level = new ReplayLevel(1, "levels/level1.json", new string('0', 64)),
            Seed = 1,
            Screen = new ReplayScreen(1080, 1920),
            Attempt = 1,
            FrameSeconds = [new ReplayFrameRun(1f / 60f, 10)],
            Touches = [],
            Verdict = new ReplayVerdict(ReplayVerdict.Lost, 9, new string('0', 16)),
        }));

        var (damagedCode, _, damagedErrors) = Replay(new HostOptions { ReplayFile = damaged, Headless = true });
        var (changedCode, _, changedErrors) = Replay(new HostOptions { ReplayFile = changed, Headless = true });

        Assert.Equal((ReplayCommand.Refused, ReplayCommand.Refused), (damagedCode, changedCode));
        Assert.StartsWith("replay: damaged.json: not a replay file: ", damagedErrors, StringComparison.Ordinal);
        Assert.Equal($"replay: changed.json: level 1's file levels/level1.json has changed since the replay was recorded; the replay cannot be played{Environment.NewLine}", changedErrors);
        Assert.False(HostCommandLine.Parse(["replay"]).IsValid);
    }

    private static (int Code, string Output, string Errors) Replay(HostOptions options)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = ReplayCommand.Run(options, output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}

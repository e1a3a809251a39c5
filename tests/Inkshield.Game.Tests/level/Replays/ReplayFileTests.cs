/*
 * Checks the JSON form of a replay: a sample must survive writing and parsing unchanged, and
 * damaged texts and oversized files must be refused with a message that names the file. The
 * damaged texts are made by Edit, which writes the shared Sample as JSON and swaps one piece of
 * it, so each case differs from a valid replay in a known place. Sample and SameReplay are also
 * used by the tests of the replay store and shelf, so a change to the sample's level, frames or
 * touches reaches those too.
 */
using Inkshield.Game.level.Replays;

namespace Inkshield.Game.Tests.level.Replays;

public sealed class ReplayFileTests
{
    /// <summary>A small replay: level 3, a stroke of three changes, won at its last frame.</summary>
    internal static readonly Replay Sample = new()
    {
        Level = new ReplayLevel(3, "levels/level3.json", new string('a', 64)),
        Seed = 7,
        Screen = new ReplayScreen(1080, 1920),
        Attempt = 1,
        FrameSeconds = [new ReplayFrameRun(1f / 60f, 40), new ReplayFrameRun(0.021f, 1)],
        Touches =
        [
            new ReplayTouch(10, ReplayTouch.Down, [500f, 900f], [-1.5f, 2f]),
            new ReplayTouch(11, ReplayTouch.Move, [520.5f, 900f], [-1.25f, 2f]),
            new ReplayTouch(12, ReplayTouch.Up, [520.5f, 900f], [-1.25f, 2f]),
        ],
        Verdict = new ReplayVerdict(ReplayVerdict.Won, 40, "00ff00ff00ff00ff"),
    };

    /// <summary>Replays compared by their fields' contents (lists and points by their items).</summary>
    internal static readonly IEqualityComparer<Replay> SameReplay = EqualityComparer<Replay>.Create(
        (a, b) => ReplayFile.ToJson(a!) == ReplayFile.ToJson(b!),
        replay => ReplayFile.ToJson(replay).GetHashCode(StringComparison.Ordinal));

    [Fact]
    public void A_replay_reads_back_as_written_and_keeps_its_frame_lengths_exactly()
    {
        // SameReplay compares by writing both sides as JSON again, so a field the writer left out
        // would go unnoticed by it. The frame checks below read the parsed object directly.
        var read = ReplayFile.Parse(ReplayFile.ToJson(Sample), "a.json");

        Assert.Equal(Sample, read, SameReplay);
        // The sample's two runs hold 40 and 1 frames, 41 in all. Counted from 0, frame 39 is the
        // last of the first run and frame 40 the only one of the second, so the two lengths are
        // read on either side of the border between runs.
        Assert.Equal(41, read.FrameCount);
        Assert.Equal(1f / 60f, read.SecondsOf(39));
        // The lengths are compared without a tolerance, because a float that changed in the text
        // would give the replayed physics a different step.
        Assert.Equal(0.021f, read.SecondsOf(40));
    }

    /// <summary>
    /// Each row holds the case's name, the damaged text and how the message must begin. An edit's
    /// search text has to match the writer's output exactly, spacing included, and be long enough
    /// to hit only its target: "frame":40 is followed by "stateHash" in the last row so that it
    /// pins the verdict's frame. In the frame limit row, 90000 replaces 40 and the second run adds
    /// 1, hence 90001.
    /// </summary>
    public static TheoryData<string, string, string> Damaged => new()
    {
        { "not JSON", "{ \"format\": ", "a.json: not a replay file: " },
        { "another format", Edit("\"format\":\"inkshield-replay\"", "\"format\":\"level\""), "a.json: not a replay file (its format is 'level', not 'inkshield-replay')" },
        { "a newer version", Edit("\"version\":1", "\"version\":2"), "a.json: replay format version 2 is not the version this game reads (1)" },
        { "no level hash", Edit(new string('a', 64), "abc"), "a.json: the level needs a number of at least 1 (0 for a player's level), its file and the file's SHA-256 in 64 hex digits" },
        { "a player's level outside the levels folder", Edit("\"number\":3,\"file\":\"levels/level3.json\"", "\"number\":0,\"file\":\"../prefs.json\""), "a.json: a player's level is a file name of the levels folder, not '../prefs.json'" },
        { "an absurd screen", Edit("\"width\":1080", "\"width\":1e9"), "a.json: the screen must be 1 to 16384 pixels each way" },
        { "a negative frame length", Edit("\"seconds\":0.021", "\"seconds\":-0.021"), "a.json: every run of frames needs at least 1 frame of 0 to 1 s" },
        { "too many frames", Edit("\"frames\":40", "\"frames\":90000"), "a.json: 90001 frames are more than a replay holds (9000)" },
        { "touches out of order", Edit("\"frame\":12", "\"frame\":2"), "a.json: the touches must be in frame order within frames 0 to 40" },
        { "an unknown phase", Edit("\"phase\":\"move\"", "\"phase\":\"swipe\""), "a.json: frame 11: unknown touch phase 'swipe'" },
        { "a short point", Edit("[520.5,900]", "[520.5]"), "a.json: frame 11: a touch's screen and world positions are two finite numbers each" },
        { "an unknown outcome", Edit("\"outcome\":\"won\"", "\"outcome\":\"draw\""), "a.json: the verdict needs an outcome ('won' or 'lost') and a state hash of 16 hex digits" },
        { "negative button presses", Edit("\"buttonPresses\":null", "\"buttonPresses\":-1"), "a.json: the button presses are counted from 0" },
        { "a verdict before the end", Edit("\"frame\":40,\"stateHash\"", "\"frame\":39,\"stateHash\""), "a.json: the verdict's frame 39 is not the last of the 41 frames" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_replay_is_refused_with_one_line_naming_the_file_and_the_fault(string what, string text, string message)
    {
        var refused = Assert.Throws<ReplayFileException>(() => ReplayFile.Parse(text, "a.json"));

        // Only the beginning is compared, since the text after "not a replay file: " in the first
        // row is the detail of the failure. The case's name goes into the failure output.
        Assert.True(refused.Message.StartsWith(message, StringComparison.Ordinal), $"{what}: {refused.Message}");
        Assert.DoesNotContain('\n', refused.Message);
    }

    [Fact]
    public void A_replay_file_larger_than_a_replay_can_be_is_refused_before_it_is_read()
    {
        var path = Path.GetTempFileName();
        try
        {
            // A space takes one byte in UTF-8 and WriteAllText adds no byte order mark, so the
            // file is exactly one byte over the limit. The content is not JSON either, so the size
            // message shows that the length was checked first.
            File.WriteAllText(path, new string(' ', ReplayFile.MaxBytes + 1));
            var refused = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(path));
            Assert.Equal($"{Path.GetFileName(path)}: {ReplayFile.MaxBytes + 1} bytes is larger than a replay can be ({ReplayFile.MaxBytes})", refused.Message);
        }
        finally
        {
            // Deleted in a finally block so that a failed assertion does not leave the large file
            // behind.
            File.Delete(path);
        }
    }

    private static string Edit(string from, string to)
    {
        // Without the Contains check, a change in the writer's output would turn an edit into a
        // no-op, and the case would parse a valid replay. Replace changes every occurrence of the
        // text.
        var text = ReplayFile.ToJson(Sample);
        Assert.Contains(from, text);
        return text.Replace(from, to, StringComparison.Ordinal);
    }
}

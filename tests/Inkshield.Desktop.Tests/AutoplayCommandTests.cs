using Inkshield.Desktop.CommandLine;
using Inkshield.Engine.Logging;

namespace Inkshield.Desktop.Tests;

public sealed class AutoplayCommandTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("inkshield-autoplay-test-").FullName;

    public void Dispose() => Directory.Delete(_data, true);

    [Fact]
    public void The_first_levels_are_won_from_the_home_screen_with_ads_and_ratings_declined_and_taken_and_a_clean_log()
    {
        // The shipped settings may leave the app-open ad unit empty, whose failed loads autoplay rightly reports.
        File.WriteAllText(Path.Combine(_data, "settings.json"), """{ "Ads": { "AppOpenUnitId": "autoplay-test-open" } }""");
        // Both levels ask for a rating: the first declines it (so it is asked again), the second gives five stars.
        File.WriteAllText(Path.Combine(_data, "remote-config.json"), """
            { "FORCE_UPDATE": { "version": "1.0.0", "force": false }, "count_ads_next_level": 3, "show_reward_skin": "5,15,30", "show_rate": "1,2" }
            """);
        using var output = new StringWriter();

        var code = AutoplayCommand.Run(new HostOptions { Levels = 2, DataDirectory = _data }, output);

        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.True(code == 0, output.ToString());
        Assert.Matches(@"^level   1  won, [123] stars\s+play > rate > .*win-bones$", lines[0]);
        // Level 2 watches the offered ads to their end; the bone offer's watched ad moves on to the next level by itself.
        Assert.Matches(@"^level   2  won, [123] stars\s+play > rate > .*win-bones > ad$", lines[1]);
        Assert.StartsWith("2 passed, 0 failed; peak memory ", lines[^1], StringComparison.Ordinal);
        Assert.Equal(3, lines.Length);
    }

    [Theory]
    [InlineData(LogLevel.Error, "Add = 0", false)]
    [InlineData(LogLevel.Error, "value = 40", false)]
    [InlineData(LogLevel.Error, "AurtoBlur---------", false)]
    [InlineData(LogLevel.Error, "is_new_level ================ True", false)]
    [InlineData(LogLevel.Error, "afterRateAction", false)]
    [InlineData(LogLevel.Error, "AurtoBlur--------- and more", true)]
    [InlineData(LogLevel.Error, "Die--------------", false)]
    [InlineData(LogLevel.Error, "FalseTrue", false)]
    [InlineData(LogLevel.Error, "FalseFalse", true)]
    [InlineData(LogLevel.Error, "e = Input string was not in a correct format.", true)]
    [InlineData(LogLevel.Error, "==> Load ad open/resume failed, code: InvalidAdUnit <==", true)]
    [InlineData(LogLevel.Warning, "value = 40", true)]
    [InlineData(LogLevel.Info, "anything", false)]
    public void Only_the_designed_trace_lines_pass_as_errors(LogLevel level, string text, bool problem) =>
        Assert.Equal(problem, DesignedLogLines.IsProblem(new LogEntry(DateTimeOffset.UnixEpoch, level, text)));
}

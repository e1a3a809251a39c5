using Inkshield.Desktop.CommandLine;

namespace Inkshield.Desktop.Tests;

public sealed class AutoplayCommandTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("inkshield-autoplay-test-").FullName;

    public void Dispose() => Directory.Delete(_data, true);

    [Fact]
    public void The_first_levels_are_played_with_every_flow_and_a_second_run_on_the_same_data_goes_on_where_the_first_stopped()
    {
        // The shipped settings may leave the app-open ad unit empty, whose failed loads autoplay rightly reports.
        File.WriteAllText(Path.Combine(_data, "settings.json"), """{ "Ads": { "AppOpenUnitId": "autoplay-test-open" } }""");
        // The first two levels ask for a rating: the first declines it (so it is asked again), the second gives five stars.
        File.WriteAllText(Path.Combine(_data, "remote-config.json"), """
            { "FORCE_UPDATE": { "version": "1.0.0", "force": false }, "count_ads_next_level": 3, "show_reward_skin": "5,15,30", "show_rate": "1,2" }
            """);

        var (code, lines, text) = Autoplay(levels: 3);

        Assert.True(code == 0, text);
        // Level 1 is lost by a death first, then earns a hint key by an ad and spends it, and restarts from the play screen.
        Assert.Matches(@"^level   1  won, [123] stars\s+play > loss-death > hint-keys > ad > hint > rate > .*win-bones$", lines[0]);
        // Level 2 shows its hint for an ad, comes back from the background to the resume ad, and watches the offered
        // ads to their end; the bone offer's watched ad moves on to the next level by itself.
        Assert.Matches(@"^level   2  won, [123] stars\s+play > .*hint-ad > ad > rate > .*win-bones > ad$", lines[1]);
        Assert.Matches(@"^level   3  skipped for an ad\s+play > .*ad > skipped$", lines[2]);
        Assert.Equal("flows: restart=1 hint_key=1 hint_ad=1 skip=1 review=1 resume_ad=1", lines[^2]);
        Assert.StartsWith("3 passed, 0 failed; peak memory ", lines[^1], StringComparison.Ordinal);
        Assert.Equal(5, lines.Length);

        // The skip stored level 4: the play button opens it, and autoplay plays on from there.
        (_, lines, text) = Autoplay(levels: 2);
        Assert.Matches(@"^level   4  won, [123] stars\s", lines[0]);
        Assert.Matches(@"^level   5  skipped for an ad\s", lines[1]);
        Assert.DoesNotContain("stopped:", text, StringComparison.Ordinal);
        Assert.DoesNotContain("warning or unexpected error", text, StringComparison.Ordinal);
    }

    private (int Code, string[] Lines, string Text) Autoplay(int levels)
    {
        using var output = new StringWriter();
        var code = AutoplayCommand.Run(new HostOptions { Levels = levels, DataDirectory = _data }, output, SteppedServices.Clock());
        return (code, output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries), output.ToString());
    }

    [Fact]
    public void A_warning_in_the_log_fails_the_run_and_is_listed()
    {
        // Without an app-open ad unit every load of that ad fails, which the ad manager logs as a warning.
        File.WriteAllText(Path.Combine(_data, "settings.json"), """{ "Ads": { "AppOpenUnitId": "" } }""");
        using var output = new StringWriter();

        var code = AutoplayCommand.Run(new HostOptions { Levels = 1, DataDirectory = _data }, output, SteppedServices.Clock());

        Assert.Equal(AutoplayCommand.Failed, code);
        Assert.Contains("  Warning: ==> Load ad open/resume failed, code: ", output.ToString(), StringComparison.Ordinal);
    }
}

/*
 * Checks LocalRemoteConfig, which imitates a fetch-then-activate configuration service reading its
 * values from a JSON file. A fetch answers after a delay on the controlled clock, and its values
 * become readable only after ActivateAsync has run too. FetchAndActivate takes both steps for the
 * tests that care about the outcome; the first test takes them one by one to see the states
 * between. Info carries the status, times and failure reason.
 */
using System.Text.Json;
using Inkshield.Engine.Logging;
using Inkshield.Game.platform;
using Inkshield.Game.platform.RemoteConfig;

namespace Inkshield.Game.Tests.platform.RemoteConfig;

public sealed class LocalRemoteConfigTests : IDisposable
{
    private readonly ServiceFolder _folder = new();
    private ServiceWorker _worker = null!;

    public void Dispose() => _folder.Dispose();

    private LocalRemoteConfig Config(params (string Key, string Value)[] overrides)
    {
        _worker = _folder.Worker();
        return new LocalRemoteConfig(_folder.Settings(overrides).RemoteConfig, _folder.Content, _folder.Data, _worker, _folder.Log);
    }

    /// <summary>
    /// Returns the fetch's exception, or null on success, instead of throwing. Activation runs even
    /// after a failed fetch, so callers can check that it brings in no values.
    /// </summary>
    private async Task<Exception?> FetchAndActivate(LocalRemoteConfig config, double seconds)
    {
        var fetch = config.FetchAsync(TimeSpan.Zero);
        // The fetch has to be started before time moves, or its delay would begin after the step.
        // The five-second waits below are real time and only guard against a hang.
        _folder.Advance(seconds);
        var failure = await Record.ExceptionAsync(() => fetch.WaitAsync(TimeSpan.FromSeconds(5)));
        var activation = config.ActivateAsync();
        _folder.Settle();
        await activation.WaitAsync(TimeSpan.FromSeconds(5));
        return failure;
    }

    [Fact]
    public async Task A_fetch_answers_after_its_delay_and_activation_brings_the_shipped_values()
    {
        var config = Config();
        var fetch = config.FetchAsync(TimeSpan.Zero);
        // The delay is 0.5 seconds: still pending at 0.4, answered after 0.1 more.
        _folder.Advance(0.4);
        Assert.Equal(LastFetchStatus.Pending, config.Info.LastFetchStatus);

        _folder.Advance(0.1);
        await fetch.WaitAsync(TimeSpan.FromSeconds(5));
        // Fetched but not yet activated, so no key may be visible.
        Assert.Empty(config.Keys);
        var activation = config.ActivateAsync();
        _folder.Settle();

        Assert.True(await activation);
        Assert.Equal(LastFetchStatus.Success, config.Info.LastFetchStatus);
        // The recorded time is when the fetch finished, half a second after the start, not when it
        // was requested.
        Assert.Equal(ServiceFolder.Start.AddSeconds(0.5), config.Info.FetchTime);
        // Sorted first, so the test does not depend on the order in which the keys are listed.
        Assert.Equal([RemoteConfigKeys.ForceUpdate, RemoteConfigKeys.CountAdsNextLevel, RemoteConfigKeys.ShowRate, RemoteConfigKeys.ShowRewardSkin], config.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(3, config.GetValue(RemoteConfigKeys.CountAdsNextLevel).LongValue);
        Assert.Equal("5,15,30", config.GetValue(RemoteConfigKeys.ShowRewardSkin).StringValue);
        Assert.Equal("5,12,25", config.GetValue(RemoteConfigKeys.ShowRate).StringValue);
        using var record = JsonDocument.Parse(config.GetValue(RemoteConfigKeys.ForceUpdate).StringValue);
        Assert.Equal("1.0.0", record.RootElement.GetProperty("version").GetString());
        Assert.False(record.RootElement.GetProperty("force").GetBoolean());
    }

    [Fact]
    public async Task The_data_directorys_file_wins_over_the_shipped_one()
    {
        // Holds two of the four shipped keys, to show whether the files are merged or replaced.
        _folder.Data.WriteText(LocalRemoteConfig.FileName, """{ "count_ads_next_level": 7, "show_rate": true }""");
        var config = Config();

        Assert.Null(await FetchAndActivate(config, 0.5));

        Assert.Equal(7, config.GetValue(RemoteConfigKeys.CountAdsNextLevel).LongValue);
        Assert.True(config.GetValue(RemoteConfigKeys.ShowRate).BooleanValue);
        // A Static source means no value was found: the data directory's file replaces the shipped
        // one completely.
        Assert.Equal(ValueSource.Static, config.GetValue(RemoteConfigKeys.ForceUpdate).Source);
    }

    [Theory]
    [InlineData("RemoteConfig:Throttled", "true", 0.5, FetchFailureReason.Throttled)]
    [InlineData("RemoteConfig:FailFetch", "true", 0.5, FetchFailureReason.Error)]
    [InlineData("RemoteConfig:FetchDelaySeconds", "60", 30, FetchFailureReason.Error)]
    public async Task Throttling_failure_and_time_out_fail_the_fetch_and_keep_no_values(string key, string value, double seconds, FetchFailureReason reason)
    {
        var config = Config((key, value));

        var failure = await FetchAndActivate(config, seconds);

        Assert.IsType<RemoteConfigException>(failure);
        Assert.Equal((LastFetchStatus.Failure, reason), (config.Info.LastFetchStatus, config.Info.FailureReason));
        // Only throttling sets an end time, counted from the moment of the failure: start + 0.5
        // seconds + the window. The other failures leave it at MinValue.
        Assert.Equal(reason == FetchFailureReason.Throttled ? ServiceFolder.Start.AddSeconds(seconds) + LocalRemoteConfig.ThrottleWindow : DateTimeOffset.MinValue, config.Info.ThrottledEndTime);
        Assert.Empty(config.Keys);
    }

    [Theory]
    [InlineData("{ \"show_rate\": ", "not valid JSON")]
    [InlineData("[1, 2]", "expected an object of keys, found Array")]
    [InlineData("{ \"show_rate\": null }", "key 'show_rate': expected a text, number, true/false or object, found Null")]
    [InlineData("{ \"show_rate\": \"1\", \"show_rate\": \"2\" }", "key 'show_rate': written twice")]
    public async Task A_malformed_server_file_fails_the_fetch_with_an_error_naming_file_and_key(string json, string problem)
    {
        _folder.Data.WriteText(LocalRemoteConfig.FileName, json);
        var config = Config();

        var failure = await FetchAndActivate(config, 0.5);

        var expected = $"{_folder.Data.PathOf(LocalRemoteConfig.FileName)}: {problem}";
        // Only the start is compared, because text from the JSON parser may follow the problem.
        Assert.StartsWith(expected, failure?.Message, StringComparison.Ordinal);
        Assert.StartsWith("Remote configuration not fetched: " + expected, Assert.Single(_folder.Lines(LogLevel.Error)), StringComparison.Ordinal);
        Assert.Equal(FetchFailureReason.Error, config.Info.FailureReason);
        Assert.Empty(config.Keys);
    }

    [Fact]
    public void Values_read_as_other_types_fail_with_the_key_and_absent_keys_read_empty()
    {
        // Static with an empty text is how a missing key looks. It reads as zero, false or empty,
        // while a remote text that does not fit the requested type throws and names the key.
        var absent = new ConfigValue("show_rate", "", ValueSource.Static);
        var text = new ConfigValue("show_rate", "5,12,25", ValueSource.Remote);

        Assert.Equal((0L, 0.0, false, ""), (absent.LongValue, absent.DoubleValue, absent.BooleanValue, absent.StringValue));
        Assert.Equal("Remote value 'show_rate' is '5,12,25', not a whole number", Assert.Throws<FormatException>(() => text.LongValue).Message);
        Assert.Throws<FormatException>(() => text.BooleanValue);
        Assert.Equal(2.5, new ConfigValue("k", "2.5", ValueSource.Remote).DoubleValue);
    }
}

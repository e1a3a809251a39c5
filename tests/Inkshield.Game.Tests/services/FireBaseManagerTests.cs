/*
 * Drives FireBaseManager through a ServiceScene and checks what reaches the recorded analytics,
 * the attribution events, the preferences and the log. Most tests start Firebase first, then end
 * the scripted remote fetch with Succeed or Fail and move time on with Wait, because events and
 * remote reads given to the manager are held until the fetch is done. The special-level and
 * open-counter tests skip that start, since those events go out without it. The scene is shared
 * state within one test and is disposed after it.
 */
using Inkshield.Engine.Logging;
using Inkshield.Game.core.Common;
using Inkshield.Game.platform.Analytics;
using Inkshield.Game.platform.RemoteConfig;
using Inkshield.Game.services;

namespace Inkshield.Game.Tests.services;

public sealed class FireBaseManagerTests : IDisposable
{
    private readonly ServiceScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private FireBaseManager Firebase => _scene.Firebase;

    /// <summary>
    /// Spaces become underscores and other characters outside the kept set are dropped, not
    /// replaced. In "niveau_été 2" both accented letters vanish and the space turns into "_", which
    /// leaves "niveau_t_2".
    /// </summary>
    [Theory]
    [InlineData("My Shop!", "My_Shop")]
    [InlineData("a+b-c d", "a+b-c_d")]
    [InlineData("id_level", "id_level")]
    [InlineData("Acme Ads", "Acme_Ads")]
    [InlineData("niveau_été 2", "niveau_t_2")]
    [InlineData("", "")]
    public void Checker_keeps_ascii_letters_digits_and_underscore_plus_minus(string text, string expected) =>
        Assert.Equal(expected, FireBaseManager.Checker(text));

    [Fact]
    public void An_event_sent_before_the_fetch_goes_out_within_a_second_of_it_sanitised()
    {
        _scene.StartFirebase();
        _ = Firebase.LogEventWithParameter("Click reset", new Dictionary<string, object> { ["id level"] = "12 b!", ["n"] = 1.5 });
        _scene.Wait(5);
        // Five seconds without a fetch result must leave the event held back, not sent and not
        // lost.
        Assert.Empty(_scene.Analytics.Events);

        _scene.Remote.Succeed([]);
        Assert.True(Firebase.isFetchDOne);
        _scene.Wait(1.05);

        // Keys and values are sanitised but the event name keeps its space. The value 1.5 arrives
        // as "15" because the decimal separator is not a kept character.
        Assert.Equal(["Click reset id_level=12_b n=15"], _scene.Analytics.Events);
        Assert.Contains("==> LogEvent Click reset- Key = id_level -  Value =12_b <==", _scene.Lines(LogLevel.Info));
    }

    [Fact]
    public void Gated_events_and_reads_are_dropped_with_their_errors_after_six_minutes_without_a_fetch()
    {
        // The fetch fails here, so isFetchDOne never turns true and both calls below can end only
        // by their time-out.
        _scene.StartFirebase();
        _scene.Remote.Fail(FetchFailureReason.Error);
        var read = false;
        _ = Firebase.LogEventWithParameter("win_level", new Dictionary<string, object> { ["id_level"] = 3 });
        _ = Firebase.GetValueRemoteAsync("FORCE_UPDATE", _ => read = true);

        // The two waits straddle the limit of 360 seconds: at 359.5 nothing may have timed out, at
        // 360.5 both calls must have given up.
        _scene.Wait(359.5);
        Assert.DoesNotContain(_scene.Lines(LogLevel.Error), line => line.Contains("time out", StringComparison.Ordinal));
        _scene.Wait(1);

        Assert.Empty(_scene.Analytics.Events);
        Assert.False(read);
        Assert.Equal(
            [
                "==>Logevent win_level fail, becuz time out! Check your network please!<==",
                "==>Fetch data FORCE_UPDATE fail, becuz time out! Check your network please!<==",
            ],
            _scene.Lines(LogLevel.Error));
        Assert.Contains("==> Fetch failed for unknown reason <==", _scene.Lines(LogLevel.Info));
        Assert.Contains("==> Fetch encountered an error <==", _scene.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_remote_read_passes_a_present_value_and_logs_an_absent_key_without_calling_back()
    {
        _scene.StartFirebase(new() { ["count_ads_next_level"] = "4" });
        var values = new List<string>();

        _ = Firebase.GetValueRemoteAsync("count_ads_next_level", v => values.Add(v.StringValue));
        _ = Firebase.GetValueRemoteAsync("FORCE_UPDATE", v => values.Add(v.StringValue));

        // The values are checked without a Wait in between: once the fetch is done, a read calls
        // back before it returns. The absent key adds nothing to the list and leaves one error
        // line.
        Assert.Equal(["4"], values);
        Assert.Equal(["==>Remote dont have key FORCE_UPDATE !<=="], _scene.Lines(LogLevel.Error));
        Assert.Equal(4, ((Inkshield.Game.platform.IRemoteValues)Firebase).GetLong("count_ads_next_level"));
        Assert.Equal(["count_ads_next_level"], Firebase.KeyConfigs);
    }

    [Theory]
    [InlineData(DependencyStatus.UnavailableMissing, "==> Could not resolve all Firebase dependencies: UnavailableMissing <==")]
    [InlineData(DependencyStatus.UnavailableUpdating, "==> Could not resolve all Firebase dependencies: UnavailableUpdating <==")]
    public void A_failed_dependency_check_is_logged_reports_done_and_makes_no_fetch(DependencyStatus status, string logged)
    {
        _scene.Analytics.Status = status;
        var done = 0;

        // The callback runs on the thread that answers the check, hence the interlocked increment
        // here and the volatile read below.
        Firebase.Init(() => Interlocked.Increment(ref done));
        _scene.Analytics.AnswerCheck();

        Assert.Equal(1, Volatile.Read(ref done));
        Assert.Equal([logged], _scene.Lines(LogLevel.Error));
        Assert.Equal(0, _scene.Remote.Fetches);
        Assert.False(Firebase.isFetchDOne);
    }

    [Fact]
    public void A_throttled_fetch_says_until_when()
    {
        _scene.StartFirebase();
        _scene.Remote.Fail(FetchFailureReason.Throttled);

        // Just the start of the line is compared; the time that follows it is left out of the
        // check.
        Assert.Contains(_scene.Lines(LogLevel.Info), l => l.StartsWith("==> Fetch throttled until ", StringComparison.Ordinal));
        Assert.False(Firebase.isFetchDOne);
    }

    [Fact]
    public void Level_events_carry_the_level_as_text_and_a_win_sends_the_level_achieved_token()
    {
        _scene.StartFirebase([]);
        Firebase.levelAchievedToken = "lvl123";

        Firebase.LogEventLevel(12, LEVEL_STATE_EVENT.start_level);
        Firebase.LogEventLevel(12, LEVEL_STATE_EVENT.win_level);
        Firebase.LogEventLevel(13, LEVEL_STATE_EVENT.fail_level);
        ((Inkshield.Game.platform.IGameAnalytics)Firebase).LogEvent("Click_Tips_4");

        // An event logged without parameters still carries one, "value=1".
        Assert.Equal(["start_level id_level=12", "win_level id_level=12", "fail_level id_level=13", "Click_Tips_4 value=1"], _scene.Analytics.Events);
        // Three level events were logged, but the win alone produces an attribution event, with
        // the token set above.
        Assert.Equal([new AttributionEvent("lvl123")], _scene.Attribution.Events);
    }

    [Fact]
    public void A_special_level_start_is_sent_once_per_install_and_only_for_the_listed_levels()
    {
        // Level 12 is started twice to prove the preference "start_lv12" blocks a repeat. Level 13
        // is not a listed level, so it leaves neither an event nor a preference.
        Firebase.LogStartSpecialLevel(12);
        Firebase.LogStartSpecialLevel(12);
        Firebase.LogStartSpecialLevel(13);

        Assert.Equal(["start_lv12"], _scene.Analytics.Events);
        Assert.Equal(1, _scene.Prefs.GetInt("start_lv12"));
        Assert.False(_scene.Prefs.HasKey("start_lv13"));
        Assert.Contains("Start Lv special: start_lv12", _scene.Lines(LogLevel.Info));
    }

    [Fact]
    public void Open_counters_send_their_event_at_the_configured_count_only()
    {
        // Four opens pass both thresholds: the day event goes out at the second and the week event
        // at the third. The fourth sends nothing, yet the day counter still rises to 4.
        for (var open = 0; open < 4; open++)
        {
            Firebase.LogOpenGameInDay();
            Firebase.LogOpenGameInWeek();
        }

        Assert.Equal(["second_open_in_a_day", "third_open_in_a_week"], _scene.Analytics.Events);
        Assert.Equal(4, _scene.Prefs.GetInt("count_open_in_day"));
    }
}

/*
 * Loads GameSettings from its three layers, the shipped defaults, the player's file in the data
 * folder and the command-line overrides, and checks their values, their precedence and the errors
 * for bad input. Load reads the real shipped resources, so a changed default can break these
 * tests. The test runner makes a new instance for each case, so each one has its own temporary
 * folder and log.
 */
using Inkshield.Engine.Logging;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Settings;
using Inkshield.Engine.Storage;
using Inkshield.Game.level;
using Inkshield.Game.platform;

namespace Inkshield.Game.Tests.platform;

public sealed class GameSettingsTests : IDisposable
{
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("inkshield-settings-").FullName;

    private readonly MemoryLogSink _logged = new();
    private readonly Logger _log;

    public GameSettingsTests() => _log = new Logger([_logged]);

    /// <summary>
    /// The logger is closed before the folder it may be used alongside is deleted with everything
    /// in it.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    /// <summary>
    /// A null argument means no command-line overrides. A test that wants a player file has to
    /// write it to _dataFolder before calling this.
    /// </summary>
    private GameSettings Load(Dictionary<string, string?>? overrides = null) =>
        GameSettings.Load(AppResources.Locate(null), new DataDirectory(_dataFolder), overrides ?? [], _log);

    [Fact]
    public void The_shipped_defaults_file_holds_a_complete_valid_set()
    {
        var settings = Load();

        Assert.Equal(60, settings.Engine.Frame.TargetFrameRate);
        Assert.Equal(0.02, settings.Engine.Physics.StepSeconds);
        // Bees never collide with each other: it halves the cost of a swarm and no level needs it.
        Assert.Equal([[Layers.Bee, Layers.Bee]], settings.Engine.Physics.NonCollidingLayerPairs);
        Assert.Equal("saveplimsy.removeads_03.11", settings.Purchases.RemoveAdsProductId);
        Assert.Equal("bottom", settings.Ads.BannerPosition);
        Assert.Equal("", settings.Web.ConversionUrl);
        // Null, not false: the setting has three states, and the default forces neither.
        Assert.Null(settings.Network.ForceReachable);
        Assert.False(settings.Developer.ShowTestButtons);
    }

    [Fact]
    public void The_players_settings_file_and_the_command_line_override_the_defaults()
    {
        File.WriteAllText(Path.Combine(_dataFolder, GameSettings.FileName), """{ "Developer": { "DebugDraw": true }, "Network": { "ForceReachable": true } }""");

        // ForceReachable is true in the player's file and false here, so the false read below
        // proves that the command line wins. DebugDraw is named only in the file and must come
        // through unchanged.
        var settings = Load(new() { ["Network:ForceReachable"] = "false", [GameSettings.DataDirectoryKey] = _dataFolder });

        Assert.True(settings.Developer.DebugDraw);
        Assert.False(settings.Network.ForceReachable);
        Assert.Equal(_dataFolder, settings.Engine.Paths.DataDirectory);
    }

    [Theory]
    [InlineData("Save:PassPhrase", "MXQZ", "Save:PassPhrase: must be exactly 4 lowercase ASCII letters")]
    [InlineData("Save:PassPhrase", "abcde", "Save:PassPhrase: must be exactly 4 lowercase ASCII letters")]
    [InlineData("Save:PassPhrase", "ab1d", "Save:PassPhrase: must be exactly 4 lowercase ASCII letters")]
    [InlineData("Save:PassPhrase", "äbcd", "Save:PassPhrase: must be exactly 4 lowercase ASCII letters")]
    [InlineData("Web:WorldTimeAddress", "file:///etc/passwd", "Web:WorldTimeAddress: 'file:///etc/passwd' is not an absolute http or https address")]
    [InlineData("Ads:BannerPosition", "middle", "Ads:BannerPosition: must be \"top\" or \"bottom\", found 'middle'")]
    [InlineData("Engine:Physics:StepSeconds", "abc", "Engine:Physics:StepSeconds: 'abc' is not a number")]
    [InlineData("Network:ForceReachable", "maybe", "Network:ForceReachable: 'maybe' is not true or false")]
    [InlineData("LocalServices:Ads:FailLoadCode", "Busy", "LocalServices:Ads:FailLoadCode: must be empty or one of Unspecified, NoFill, NetworkError, NetworkTimeout, InternalError, InvalidAdUnit, NotReady, AlreadyShowing, found 'Busy'")]
    [InlineData("LocalServices:Ads:FillRate", "1.5", "LocalServices:Ads:FillRate: must be between 0 and 1, found 1.5")]
    [InlineData("LocalServices:RemoteConfig:FetchDelaySeconds", "-1", "LocalServices:RemoteConfig:FetchDelaySeconds: must be a number of at least 0, found -1")]
    [InlineData("Line:Width", "0", "Line:Width: must be a number greater than 0, found 0")]
    [InlineData("Line:ColorEnd", "blue", "Line:ColorEnd: 'blue' is not a colour (#RRGGBB or #RRGGBBAA)")]
    public void Bad_values_are_refused_with_the_key_and_never_echo_the_pass_phrase(string key, string value, string expected)
    {
        var error = Assert.Throws<SettingsException>(() => Load(new() { [key] = value }));

        // Comparing the whole message checks the source prefix and the key, and also the secrecy
        // rule: the other cases may quote the bad value, but a pass phrase quoted in the text
        // would break the match.
        Assert.Equal($"command line: {expected}", error.Message);
    }
}

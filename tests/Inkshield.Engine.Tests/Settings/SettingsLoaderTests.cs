/*
 * Checks how SettingsLoader merges a defaults file, a user file and command-line overrides into a
 * typed EngineSettings, and how it words each problem. Nearly every test goes through the Load
 * helper, which writes the JSON files into a temporary folder and passes their paths on as
 * SettingsSources. Later layers win key by key. Problems that prevent loading arrive together in
 * one SettingsException, while user numbers outside their bounds only reach the warning callback.
 * Expected messages are compared as exact text, so a change of wording or bounds in the loader
 * must be matched here.
 */
using Inkshield.Engine.Settings;

namespace Inkshield.Engine.Tests.Settings;

public sealed class SettingsLoaderTests : IDisposable
{
    /// <summary>
    /// A complete set of defaults, since a setting without one is an error. Some tests cut or
    /// change pieces by literal text replacement, so the spacing and punctuation matter: if a
    /// fragment no longer matches, Replace changes nothing and the test gets valid defaults.
    /// </summary>
    private static readonly string Defaults = $$"""
        {
          "Frame": { "TargetFrameRate": 60, "MaxPhysicsStepsPerFrame": 5, "MaxFrameSeconds": 0.1 },
          "Physics": {
            "Gravity": { "X": 0, "Y": -9.81 },
            "StepSeconds": 0.02, "Substeps": 2, "VelocityIterations": 8, "PositionIterations": 3,
            "NonCollidingLayerPairs": [[12, 12], [3, 8]]
          },
          "Paths": { "DataDirectory": "", "ContentRoot": "" }
        }
        """;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string DefaultsPath => _folder.File("defaults.json");

    private string UserPath => _folder.File("settings.json");

    /// <summary>
    /// Writes the files, then loads all three layers. A null userJson writes no user file, an empty
    /// defaults string selects the standard Defaults, and null overrides become an empty set.
    /// Warnings are kept only when a list is passed in; otherwise they are dropped.
    /// </summary>
    private EngineSettings Load(string? userJson = null, Dictionary<string, string?>? overrides = null, string defaults = "", List<string>? warnings = null)
    {
        // An empty string stands for "use Defaults" because Defaults is not a compile-time
        // constant and so cannot be the parameter's default value.
        File.WriteAllText(DefaultsPath, defaults.Length > 0 ? defaults : Defaults);
        if (userJson is not null)
        {
            File.WriteAllText(UserPath, userJson);
        }

        return SettingsLoader.Load<EngineSettings>(new SettingsSources(DefaultsPath)
        {
            UserFile = UserPath,
            Overrides = overrides ?? [],
        },
        problem => warnings?.Add(problem.ToString()));
    }

    [Fact]
    public void Defaults_bind_to_typed_settings()
    {
        var settings = Load();

        Assert.Equal(60, settings.Frame.TargetFrameRate);
        Assert.Equal(-9.81, settings.Physics.Gravity.Y);
        Assert.Equal(0.02, settings.Physics.StepSeconds);
        // The nested arrays bind to pairs of layer numbers, in file order.
        Assert.Equal([[12, 12], [3, 8]], settings.Physics.NonCollidingLayerPairs);
    }

    [Fact]
    public void The_user_file_overrides_defaults_and_the_command_line_overrides_both()
    {
        // Substeps goes from 2 in the defaults to 4 in the user file to 3 on the command line.
        // StepSeconds is set only by the user file above the defaults, and MaxPhysicsStepsPerFrame
        // keeps its default of 5. The lower-case keys show that names match regardless of case.
        var settings = Load(
            """{ "Physics": { "StepSeconds": 0.01, "Substeps": 4 }, "frame": { "targetframerate": 30 } }""",
            new() { ["Physics:Substeps"] = "3", ["Paths:ContentRoot"] = "/tmp/content" });

        Assert.Equal(0.01, settings.Physics.StepSeconds);
        Assert.Equal(3, settings.Physics.Substeps);
        Assert.Equal(30, settings.Frame.TargetFrameRate);
        Assert.Equal(5, settings.Frame.MaxPhysicsStepsPerFrame);
        Assert.Equal("/tmp/content", settings.Paths.ContentRoot);
    }

    [Fact]
    public void An_empty_value_overrides_a_non_empty_one_below_it()
    {
        // An empty string is a value in its own right: it must hide the user's path instead of
        // counting as "not set".
        var settings = Load("""{ "Paths": { "DataDirectory": "/home/player/data" } }""", new() { ["Paths:DataDirectory"] = "" });

        Assert.Equal("", settings.Paths.DataDirectory);
    }

    [Fact]
    public void A_list_in_a_later_layer_replaces_items_by_position()
    {
        var settings = Load("""{ "Physics": { "NonCollidingLayerPairs": [[5, 6]] } }""");

        // Item 0 is replaced by [5, 6] while item 1, [3, 8], stays from the defaults. A shorter
        // list in the user file therefore cannot remove default pairs.
        Assert.Equal([[5, 6], [3, 8]], settings.Physics.NonCollidingLayerPairs);
    }

    /// <summary>
    /// These problems stop the load: wrong types, unknown keys, a section or list where a single
    /// value belongs and the reverse, and null for a required setting. List positions are part of
    /// the key path, so "0:1" is the second number of the first pair. A layer number of 32 is
    /// reported against its whole pair, at "0", because the rule covers both numbers together.
    /// </summary>
    [Theory]
    [InlineData("""{ "Physics": { "StepSeconds": "abc" } }""", "Physics:StepSeconds: 'abc' is not a number")]
    [InlineData("""{ "Physics": { "Substeps": 2.5 } }""", "Physics:Substeps: '2.5' is not a whole number in range")]
    [InlineData("""{ "Physics": { "StepSecs": 0.01 } }""", "Physics:StepSecs: unknown key (not a setting of PhysicsSettings)")]
    [InlineData("""{ "Sound": { "Volume": 1 } }""", "Sound: unknown key (not a setting of EngineSettings)")]
    [InlineData("""{ "Frame": 5 }""", "Frame: expected a section, found '5'")]
    [InlineData("""{ "Physics": { "NonCollidingLayerPairs": "Default" } }""", "Physics:NonCollidingLayerPairs: expected a list, found 'Default'")]
    [InlineData("""{ "Physics": { "StepSeconds": [0.01] } }""", "Physics:StepSeconds: expected a single value, found a list or section")]
    [InlineData("""{ "Physics": { "StepSeconds": null } }""", "Physics:StepSeconds: missing (null is allowed only for optional settings)")]
    [InlineData("""{ "Physics": { "NonCollidingLayerPairs": [[1, "x"]] } }""", "Physics:NonCollidingLayerPairs:0:1: 'x' is not a whole number in range")]
    [InlineData("""{ "Physics": { "NonCollidingLayerPairs": [[1, 32]] } }""", "Physics:NonCollidingLayerPairs:0: must be two layer numbers from 0 to 31, found [1, 32]")]
    public void A_bad_value_in_the_user_file_is_reported_with_that_file_and_the_key_path(string userJson, string expected)
    {
        var error = Assert.Throws<SettingsException>(() => Load(userJson));

        // With a single problem, the exception message is that problem alone, prefixed by its
        // file.
        Assert.Equal($"{UserPath}: {expected}", error.Message);
    }

    /// <summary>
    /// Here the value is a readable number outside its range, so loading continues with the
    /// default. "NaN" and "-Infinity" are given as strings because JSON has no number form for
    /// them; they parse as numbers and then fail the range check.
    /// </summary>
    [Theory]
    [InlineData("""{ "Physics": { "StepSeconds": 0 } }""", "Physics:StepSeconds: 0 is not from 0.001 to 0.1; the default 0.02 is used")]
    [InlineData("""{ "Frame": { "MaxFrameSeconds": "NaN" } }""", "Frame:MaxFrameSeconds: NaN is not from 0.001 to 1; the default 0.1 is used")]
    [InlineData("""{ "Physics": { "Substeps": 100000 } }""", "Physics:Substeps: 100000 is not from 1 to 16; the default 2 is used")]
    [InlineData("""{ "Physics": { "Gravity": { "Y": 1e40 } } }""", "Physics:Gravity:Y: 1E+40 is not from -100 to 100; the default -9.81 is used")]
    [InlineData("""{ "Physics": { "Gravity": { "X": "-Infinity" } } }""", "Physics:Gravity:X: -Infinity is not from -100 to 100; the default 0 is used")]
    [InlineData("""{ "Physics": { "PositionIterations": 0 } }""", "Physics:PositionIterations: 0 is not from 1 to 100; the default 3 is used")]
    [InlineData("""{ "Frame": { "MaxPhysicsStepsPerFrame": 1000 } }""", "Frame:MaxPhysicsStepsPerFrame: 1000 is not from 1 to 20; the default 5 is used")]
    public void A_number_out_of_bounds_falls_back_to_its_default_with_one_warning_naming_file_and_key(string userJson, string expected)
    {
        var warnings = new List<string>();

        var settings = Load(userJson, warnings: warnings);

        // Comparing with a one-item list also proves that no second warning was raised for the
        // same value.
        Assert.Equal([$"{UserPath}: {expected}"], warnings);
        var defaults = Load();
        Assert.Equal(
            (defaults.Physics.StepSeconds, defaults.Physics.Substeps, defaults.Physics.Gravity.X, defaults.Physics.Gravity.Y, defaults.Physics.PositionIterations, defaults.Frame.MaxFrameSeconds, defaults.Frame.MaxPhysicsStepsPerFrame),
            (settings.Physics.StepSeconds, settings.Physics.Substeps, settings.Physics.Gravity.X, settings.Physics.Gravity.Y, settings.Physics.PositionIterations, settings.Frame.MaxFrameSeconds, settings.Frame.MaxPhysicsStepsPerFrame));
    }

    [Fact]
    public void A_default_out_of_bounds_is_an_error_naming_the_defaults_file()
    {
        // A default has nothing to fall back to, so the same kind of range violation that only
        // warns in the user file throws here.
        var error = Assert.Throws<SettingsException>(() => Load(defaults: Defaults.Replace("\"Substeps\": 2", "\"Substeps\": 0", StringComparison.Ordinal)));

        Assert.Equal($"{DefaultsPath}: Physics:Substeps: must be from 1 to 16, found 0", error.Message);
    }

    [Fact]
    public void A_bad_override_names_the_command_line()
    {
        // Overrides have no file, so the layer is named "command line" where a path would
        // otherwise stand.
        var error = Assert.Throws<SettingsException>(() => Load(overrides: new() { ["Physics:StepSeconds"] = "fast" }));

        Assert.Equal("command line: Physics:StepSeconds: 'fast' is not a number", error.Message);
    }

    [Fact]
    public void Every_problem_is_reported_at_once_each_against_its_own_layer()
    {
        // One bad value in the user file and one unknown key among the overrides: loading must not
        // stop at the first. The problems are expected in layer order, user file first.
        var error = Assert.Throws<SettingsException>(() => Load(
            """{ "Frame": { "TargetFrameRate": "many" } }""",
            new() { ["Physics:Gravity:Z"] = "1" }));

        Assert.Equal(
            [$"{UserPath}: Frame:TargetFrameRate: 'many' is not a whole number in range", "command line: Physics:Gravity:Z: unknown key (not a setting of GravitySettings)"],
            error.Problems.Select(p => p.ToString()));
    }

    [Fact]
    public void Malformed_json_names_the_file_and_where_it_breaks()
    {
        // The outer object is never closed and a comma precedes the brace on the second line. The
        // reported line number counts from zero, so the second line appears as 1.
        var error = Assert.Throws<SettingsException>(() => Load("{ \"Frame\": { \"TargetFrameRate\": 30,\n }"));

        Assert.StartsWith($"{UserPath}: not valid JSON: ", error.Message, StringComparison.Ordinal);
        Assert.Contains("LineNumber: 1", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_default_missing_from_the_defaults_file_is_reported_against_it()
    {
        // Removes one single value and one whole section. The missing section is reported through
        // its values, Gravity:X and Gravity:Y, not as one entry for Gravity.
        var defaults = Defaults.Replace("\"TargetFrameRate\": 60, ", "", StringComparison.Ordinal).Replace("\"Gravity\": { \"X\": 0, \"Y\": -9.81 },", "", StringComparison.Ordinal);

        var error = Assert.Throws<SettingsException>(() => Load(defaults: defaults));

        Assert.Equal(
            [$"{DefaultsPath}: Frame:TargetFrameRate: missing (every setting needs its default in the defaults file)",
             $"{DefaultsPath}: Physics:Gravity:X: missing (every setting needs its default in the defaults file)",
             $"{DefaultsPath}: Physics:Gravity:Y: missing (every setting needs its default in the defaults file)"],
            error.Problems.Select(p => p.ToString()));
    }

    [Fact]
    public void A_missing_defaults_file_is_an_error_and_a_missing_user_file_is_not()
    {
        // No user file has been written at this point, so loading succeeds on the defaults alone.
        Assert.Equal(60, Load().Frame.TargetFrameRate);

        // Calls the loader directly, because the Load helper would create the defaults file first.
        var error = Assert.Throws<SettingsException>(() =>
            SettingsLoader.Load<EngineSettings>(new SettingsSources(_folder.File("absent.json"))));

        Assert.Equal($"{_folder.File("absent.json")}: file not found", error.Message);
    }
}

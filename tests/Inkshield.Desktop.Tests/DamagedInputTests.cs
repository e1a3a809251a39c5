/*
 * Runs the copied game as a separate process on one damaged input at a time and judges it by exit
 * code, output streams and log.txt. A Damage case from the table goes to Check, which changes the
 * data folder directly, or has GameCopy change a content file just for the length of the run. The
 * game copy is shared by the tests of this class, while the data folder belongs to a single test.
 * The read-only folder and the log kept across failed starts have tests of their own outside the
 * table.
 */
using System.Text.RegularExpressions;

namespace Inkshield.Desktop.Tests;

/// <summary>
/// The real executable, headless, on damaged player files and damaged content: it either starts (and says what it
/// repaired or left out in one warning) or stops with exit code 2 and one line naming the file and what is wrong,
/// on standard error and in the log; never an unhandled exception.
/// </summary>
public sealed partial class DamagedInputTests(GameCopy game) : IClassFixture<GameCopy>, IDisposable
{
    /// <summary>
    /// These two are the exit codes expected of the process, and Check also uses them to choose
    /// where to look for the message.
    /// </summary>
    private const int Starts = 0;
    private const int Stops = 2;

    private readonly string _folder = Directory.CreateTempSubdirectory("inkshield-damaged-").FullName;

    /// <summary>
    /// Not created up front, so that a case can put a file in its place; cases that need the folder
    /// make it themselves.
    /// </summary>
    private string Data => Path.Combine(_folder, "data");

    public void Dispose()
    {
        // False when a case left a plain file here or nothing at all; deleting the parent is then
        // enough.
        if (Directory.Exists(Data))
        {
            // Removing entries takes write permission on the folder that holds them, so a folder
            // made read-only by a test gets it back before the delete.
            SetMode(Data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>One damaged input: what is done to the data folder or to one content file, and what the game must do.</summary>
    private sealed record Damage(int ExitCode, string Expected, Action<string>? DataFolder = null, string? ContentFile = null, Action<string>? ContentDamage = null, int Frames = 5);

    /// <summary>
    /// Keyed by the names used in the theory below. Expected is a fragment, not the whole message:
    /// it is sought in the error line when the game stops, and in a warning of log.txt when it
    /// starts. The table is static, so each action receives the path it works on as an argument.
    /// </summary>
    private static readonly Dictionary<string, Damage> Cases = new()
    {
        ["data folder is a file"] = new(Stops, "is a file, not a folder", DataFolder: data => File.WriteAllText(data, "")),
        ["log file is a folder"] = new(Stops, "cannot be written", DataFolder: data => Directory.CreateDirectory(Path.Combine(data, "log.txt"))),
        ["settings malformed"] = new(Stops, "settings.json: not valid JSON", DataFolder: data => WriteData(data, "settings.json", """{ "Engine": """)),
        ["settings wrongly typed"] = new(Stops, "settings.json: Engine:Physics:Substeps: 'many' is not a whole number in range", DataFolder: data =>
            WriteData(data, "settings.json", """{ "Engine": { "Physics": { "Substeps": "many" } } }""")),
        ["settings unknown key"] = new(Stops, "settings.json: Engine:Physics:Gravty: unknown key", DataFolder: data =>
            WriteData(data, "settings.json", """{ "Engine": { "Physics": { "Gravty": { "Y": -9 } } } }""")),
        ["settings out of range"] = new(Starts, "settings.json: Engine:Physics:Substeps: 100000 is not from 1 to 16; the default 2 is used", DataFolder: data =>
            WriteData(data, "settings.json", """{ "Engine": { "Physics": { "Substeps": 100000 } } }""")),
        ["gravity not a number"] = new(Starts, "settings.json: Engine:Physics:Gravity:Y: NaN is not from -100 to 100; the default -9.81 is used", DataFolder: data =>
            WriteData(data, "settings.json", """{ "Engine": { "Physics": { "Gravity": { "Y": "NaN" } } } }""")),
        // The fetch answers from a worker thread at once; the frames leave it a few seconds of wall time.
        ["remote config out of range"] = new(Starts, "Remote value 'count_ads_next_level' is '-5', not from 1 to 100; 2 is used", Frames: 12000, DataFolder: data =>
        {
            // Both delays are set to 0 so that the fetched value, and with it the warning about
            // -5, can arrive before the frames run out.
            WriteData(data, "settings.json", """{ "LocalServices": { "Analytics": { "DependencyCheckDelaySeconds": 0 }, "RemoteConfig": { "FetchDelaySeconds": 0 } } }""");
            WriteData(data, "remote-config.json", """{ "FORCE_UPDATE": { "version": "1.0.0", "force": false }, "count_ads_next_level": -5, "show_reward_skin": "5,15,30", "show_rate": "5,12,25" }""");
        }),
        ["level file broken"] = new(Starts, "Level 3 is unavailable: content/levels/level3.json: not valid JSON", ContentFile: "levels/level3.json", ContentDamage: path => File.WriteAllText(path, "{ \"format\": 1,")),
        ["level file missing"] = new(Starts, "Level 4 is unavailable: content/levels/level4.json: file not found", ContentFile: "levels/level4.json", ContentDamage: File.Delete),
        ["level template broken"] = new(Starts, "is unavailable: content/levels/level1.json", ContentFile: "templates/tip.json", ContentDamage: path => File.WriteAllText(path, "[")),
        ["scene template broken"] = new(Stops, "content/screens/levelpicker_level.json: not valid JSON", ContentFile: "screens/levelpicker_level.json", ContentDamage: path => File.WriteAllText(path, "{ \"root\": ")),
        ["unused translation broken"] = new(Starts, "Translations file skipped: content/translations/vi.json: key 'terms'", ContentFile: "translations/vi.json", ContentDamage: path =>
            File.WriteAllText(path, """{ "format": 1, "language": "Vietnamese", "code": "vi", "terms": [] }""")),
        ["English translation broken"] = new(Stops, "content/translations: no readable file has \"language\": \"English\"; skipped as broken: content/translations/en.json: not valid JSON", ContentFile: "translations/en.json", ContentDamage: path => File.WriteAllText(path, "{")),
    };

    /// <summary>
    /// Attributes take only constants, so the theory passes a name and looks the case up. A new
    /// case needs both a table entry and a line here: without the line it does not run, and a name
    /// without an entry throws KeyNotFoundException.
    /// </summary>
    [Theory]
    [InlineData("data folder is a file")]
    [InlineData("log file is a folder")]
    [InlineData("settings malformed")]
    [InlineData("settings wrongly typed")]
    [InlineData("settings unknown key")]
    [InlineData("settings out of range")]
    [InlineData("gravity not a number")]
    [InlineData("remote config out of range")]
    [InlineData("level file broken")]
    [InlineData("level file missing")]
    [InlineData("level template broken")]
    [InlineData("scene template broken")]
    [InlineData("unused translation broken")]
    [InlineData("English translation broken")]
    public void The_game_starts_or_stops_with_code_2_and_one_clear_line_never_a_crash(string name) => Check(Cases[name]);

    [ReadOnlyFolderFact]
    public void A_read_only_data_folder_stops_the_start_with_code_2_and_one_clear_line() =>
        Check(new(Stops, "cannot be written", DataFolder: data =>
        {
            // The folder has to exist before its mode can be set.
            Directory.CreateDirectory(data);
            // Read and execute without write: the game can enter the folder but cannot create its
            // log there.
            SetMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }));

    /// <summary>
    /// Applies the damage, runs the game once, then checks in order: no crash traces, the exit
    /// code, and the message in the place that fits that code.
    /// </summary>
    private void Check(Damage damage)
    {
        damage.DataFolder?.Invoke(Data);
        // -1 matches neither expected code; GameCopy.Run also returns it when the game had to be
        // killed after its time limit.
        var run = (ExitCode: -1, Output: "", Errors: "");
        var args = new[] { "--headless", "--frames", damage.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Data };
        if (damage.ContentFile is { } file)
        {
            // The process must run inside the callback, because the file is put back as soon as
            // the callback returns; the result leaves through the captured variable.
            game.WithDamaged(file, damage.ContentDamage!, () => run = game.Run(args));
        }
        else
        {
            run = game.Run(args);
        }

        var everything = run.Output + run.Errors;
        // Both streams are searched before the exit code is compared, so a crash is reported as a
        // crash and not just as a wrong code.
        Assert.DoesNotContain("Unhandled exception", everything, StringComparison.Ordinal);
        Assert.DoesNotMatch(StackFrame(), everything);
        Assert.True(run.ExitCode == damage.ExitCode, $"exit code {run.ExitCode}:\n{everything}");
        var log = Path.Combine(Data, "log.txt");
        if (damage.ExitCode == Stops)
        {
            // Trimming and dropping empty entries takes care of the last line break and of
            // carriage returns. Single then fails on silence as well as on a second line.
            var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            Assert.StartsWith("Inkshield: ", line, StringComparison.Ordinal);
            Assert.Contains(damage.Expected, line, StringComparison.Ordinal);
            // There is no log to read when the data folder is itself a file, or when log.txt is a
            // folder, for which File.Exists is false.
            if (File.Exists(log))
            {
                // The log has the same message with another prefix: "Inkshield: settings.json:
                // ..." on the error stream is "ERROR settings.json: ..." in the log.
                Assert.Contains("ERROR " + line["Inkshield: ".Length..], File.ReadAllText(log), StringComparison.Ordinal);
            }
        }
        else
        {
            // The frame count shows that the game ran to its end and did not merely start.
            Assert.Contains($"Ran {damage.Frames} frames headless.", run.Output, StringComparison.Ordinal);
            // Level and text must be in the same log line. Other warnings may stand beside it, and
            // the text may occur more than once.
            var warnings = File.ReadAllLines(log).Where(entry => entry.Contains(" WARN  ", StringComparison.Ordinal) && entry.Contains(damage.Expected, StringComparison.Ordinal));
            Assert.NotEmpty(warnings);
        }
    }

    [Fact]
    public void Two_failed_starts_keep_the_last_good_run_s_log()
    {
        Assert.Equal(0, game.Run("--headless", "--frames", "3", "--data-dir", Data).ExitCode);
        var good = File.ReadAllText(Path.Combine(Data, "log.txt"));
        // Damaged only after the good run, whose log has already been read for the comparison.
        WriteData(Data, "settings.json", "{");

        Assert.Equal(Stops, game.Run("--headless", "--frames", "3", "--data-dir", Data).ExitCode);
        Assert.Equal(Stops, game.Run("--headless", "--frames", "3", "--data-dir", Data).ExitCode);

        var log = File.ReadAllText(Path.Combine(Data, "log.txt"));
        // Failed starts add to the log instead of beginning a new one, so the good run's text is
        // still its start.
        Assert.StartsWith(good, log, StringComparison.Ordinal);
        // The dot does not match a line break, so each match lies within one line and two matches
        // mean one line per failed start.
        Assert.Equal(2, Regex.Matches(log, "ERROR .*settings.json: not valid JSON").Count);
        // A failed start must not move the good log aside either.
        Assert.False(File.Exists(Path.Combine(Data, "log-previous.txt")));
    }

    private static void WriteData(string data, string file, string text)
    {
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, file), text);
    }

    private static void SetMode(string path, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("The damaged-input tests use Unix file modes.");
        }
        File.SetUnixFileMode(path, mode);
    }

    /// <summary>A test that needs a folder this user cannot write to: skipped for a user who writes anywhere (root).</summary>
    private sealed class ReadOnlyFolderFactAttribute : FactAttribute
    {
        /// <summary>
        /// Finds out by trying: it makes a folder read-only and writes a probe into it. If the
        /// write succeeds, file modes do not bind this user and Skip is set; if it is refused, Skip
        /// stays null and the test runs.
        /// </summary>
        public ReadOnlyFolderFactAttribute()
        {
            var folder = Directory.CreateTempSubdirectory("inkshield-readonly-").FullName;
            try
            {
                SetMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                File.WriteAllText(Path.Combine(folder, "probe"), "");
                Skip = "This user writes into read-only folders (root); the log-file-is-a-folder case covers the same start-up path.";
            }
            catch (UnauthorizedAccessException)
            {
                // The folder refused the write: the test can run.
            }
            finally
            {
                SetMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>
    /// Matches a stack trace line such as "   at System.IO.File.ReadAllText(String path)";
    /// Multiline lets ^ match at the start of every line, not just the first.
    /// </summary>
    [GeneratedRegex(@"^\s+at \S+\(", RegexOptions.Multiline)]
    private static partial Regex StackFrame();
}

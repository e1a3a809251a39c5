/*
 * Fills a table of command names and handlers, then runs it on the process arguments under
 * CrashReporter, whose return value becomes the exit code.
 */
using Inkshield.Desktop;
using Inkshield.Desktop.CommandLine;
using Inkshield.Desktop.Crash;
using Inkshield.Desktop.LevelPictures;

// Each command maps to one handler; a new command adds a line here.
var commands = new CommandTable
{
    [HostCommandLine.PlayCommand] = PlayCommand.Run,
    [HostCommandLine.BenchCommand] = BenchCommand.Run,
    [HostCommandLine.VerifyLevelsCommand] = VerifyLevelsCommand.Run,
    [HostCommandLine.SolveCommand] = SolveCommand.Run,
    [HostCommandLine.AutoplayCommand] = AutoplayCommand.Run,
    [HostCommandLine.ScreensCommand] = ScreensCommand.Run,
    [HostCommandLine.ReplayCommand] = ReplayCommand.Run,
    [HostCommandLine.EditCommand] = EditCommand.Run,
    ["demo"] = PlayCommand.RunDemo,
    ["cast"] = PlayCommand.RunCast,
    ["add-tips"] = AddTipsCommand.Run,
    ["level-sheet"] = LevelSheetCommand.Run,
};
// The table's run is passed as a lambda, so it starts only when CrashReporter calls it and not
// while the arguments are evaluated.
return CrashReporter.Run(args, () => commands.Run(args, Console.Error), Console.Error);

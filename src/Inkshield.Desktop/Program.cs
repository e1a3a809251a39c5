using Inkshield.Desktop;
using Inkshield.Desktop.CommandLine;

// Each command maps to one handler; a new command adds a line here.
var commands = new CommandTable
{
    [HostCommandLine.PlayCommand] = PlayCommand.Run,
    [HostCommandLine.BenchCommand] = BenchCommand.Run,
    [HostCommandLine.VerifyLevelsCommand] = VerifyLevelsCommand.Run,
    [HostCommandLine.AutoplayCommand] = AutoplayCommand.Run,
    [HostCommandLine.ScreensCommand] = ScreensCommand.Run,
    ["demo"] = PlayCommand.RunDemo,
    ["cast"] = PlayCommand.RunCast,
};
return commands.Run(args, Console.Error);

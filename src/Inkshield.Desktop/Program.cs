using Inkshield.Desktop;
using Inkshield.Desktop.CommandLine;
using Inkshield.Desktop.LevelPictures;

// Each command maps to one handler; new commands (autoplay, verify-levels, …) add a line here.
var commands = new CommandTable
{
    [HostCommandLine.PlayCommand] = PlayCommand.Run,
    [HostCommandLine.BenchCommand] = BenchCommand.Run,
    [HostCommandLine.VerifyLevelsCommand] = VerifyLevelsCommand.Run,
    ["demo"] = PlayCommand.RunDemo,
    ["cast"] = PlayCommand.RunCast,
    ["add-tips"] = AddTipsCommand.Run,
    ["level-sheet"] = LevelSheetCommand.Run,
};
return commands.Run(args, Console.Error);

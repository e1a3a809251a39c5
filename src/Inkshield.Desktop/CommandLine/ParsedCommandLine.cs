namespace Inkshield.Desktop.CommandLine;

/// <summary>A command line split into the command's name and the options, or the reason it could not be.</summary>
internal sealed record ParsedCommandLine(string Command, HostOptions Options, string? Error)
{
    public bool IsValid => Error is null;
}

using System.Diagnostics;
using Inkshield.Engine.Resources;

namespace Inkshield.Desktop.Tests;

/// <summary>
/// The built game and its content copied into a temporary folder, so a test can damage a content file and run
/// the real executable on it (the game finds the content folder beside itself). Damage is undone after each use.
/// </summary>
public sealed class GameCopy : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("inkshield-copy-").FullName;

    public GameCopy()
    {
        App = Path.Combine(_root, "app");
        Copy(AppContext.BaseDirectory, App);
        Content = Path.Combine(App, AppResources.ContentFolderName);
        Copy(AppResources.Locate(null).ContentRoot, Content);
    }

    /// <summary>The copied program's folder.</summary>
    public string App { get; }

    /// <summary>The copied content folder, beside the program.</summary>
    public string Content { get; }

    /// <summary>Runs the copied game with <paramref name="args"/>: its exit code, standard output and standard error.</summary>
    public (int ExitCode, string Output, string Errors) Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(App, "Inkshield.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var game = Process.Start(start)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            game.Kill(entireProcessTree: true);
            return (-1, "timed out", "");
        }
        return (game.ExitCode, stdout.GetAwaiter().GetResult(), stderr.GetAwaiter().GetResult());
    }

    /// <summary>Runs <paramref name="use"/> with <paramref name="contentPath"/> changed by <paramref name="damage"/>, then puts the file back.</summary>
    public void WithDamaged(string contentPath, Action<string> damage, Action use)
    {
        var path = Path.Combine(Content, contentPath);
        var original = File.ReadAllBytes(path);
        try
        {
            damage(path);
            use();
        }
        finally
        {
            File.WriteAllBytes(path, original);
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static void Copy(string from, string to)
    {
        foreach (var folder in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        }
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}

using System.Reflection;

namespace Inkshield.Desktop.Tests.Window;

/// <summary>
/// Runs a window session (a static method taking the player's data folder) in a process of its own: the
/// test assembly started as a program. The window library crashes when a second window opens in one process,
/// and other tests open theirs in the test process.
/// </summary>
internal static class WindowSessionProcess
{
    private const string Command = "window-session";

    /// <summary>Runs <paramref name="session"/> on <paramref name="display"/> in a new process; its exit code (0: passed) and what it printed.</summary>
    public static (int ExitCode, string Output) Run(string display, Action<string> session, string dataDirectory)
    {
        var method = session.Method;
        if (!method.IsStatic)
        {
            throw new ArgumentException("A window session is a static method.", nameof(session));
        }
        var assembly = Path.GetFileName(typeof(WindowSessionProcess).Assembly.Location);
        return WindowRun.Run(display, assembly, TimeSpan.FromMinutes(3), Command, method.DeclaringType!.FullName!, method.Name, dataDirectory);
    }

    /// <summary>The program's entry: runs the session named by the arguments; 1 with the failure printed when it fails.</summary>
    public static int Main(string[] args)
    {
        if (args is not [Command, var type, var name, var dataDirectory])
        {
            Console.Error.WriteLine($"usage: {Command} TYPE METHOD DATA-DIR");
            return 2;
        }
        var session = typeof(WindowSessionProcess).Assembly.GetType(type, throwOnError: true)!
            .GetMethod(name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw new MissingMethodException(type, name);
        try
        {
            session.Invoke(null, [dataDirectory]);
            return 0;
        }
        catch (TargetInvocationException e)
        {
            Console.Error.WriteLine(e.InnerException);
            return 1;
        }
    }
}

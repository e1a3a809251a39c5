namespace Inkshield.Engine.Settings;

/// <summary>The settings could not be loaded; the message has one line per problem, each naming the file and key.</summary>
public sealed class SettingsException : Exception
{
    /// <summary>Reports <paramref name="problems"/> (at least one).</summary>
    public SettingsException(IReadOnlyList<SettingsProblem> problems, Exception? innerException = null)
        : base(string.Join(Environment.NewLine, problems), innerException)
    {
        ArgumentOutOfRangeException.ThrowIfZero(problems.Count);
        Problems = problems;
    }

    /// <summary>Every problem found, in file order.</summary>
    public IReadOnlyList<SettingsProblem> Problems { get; }
}

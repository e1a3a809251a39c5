namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>A skeleton file that cannot be loaded; the message names the file and the JSON path of the bad field.</summary>
public sealed class SkeletonFormatException : Exception
{
    /// <summary>An invalid skeleton with no detail.</summary>
    public SkeletonFormatException()
        : this("skeleton", "$", "invalid skeleton file")
    {
    }

    /// <summary>An invalid skeleton described by <paramref name="message"/>.</summary>
    public SkeletonFormatException(string message)
        : this("skeleton", "$", message)
    {
    }

    /// <summary>An invalid skeleton described by <paramref name="message"/>, caused by <paramref name="innerException"/>.</summary>
    public SkeletonFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
        FileName = "skeleton";
        JsonPath = "$";
    }

    /// <summary>A bad field: the message reads "file: path: problem".</summary>
    public SkeletonFormatException(string fileName, string jsonPath, string problem, Exception? innerException = null)
        : base($"{fileName}: {jsonPath}: {problem}", innerException)
    {
        FileName = fileName;
        JsonPath = jsonPath;
    }

    /// <summary>The skeleton file, as it was named to the loader.</summary>
    public string FileName { get; }

    /// <summary>Where in the file the problem is, as "$.bones[2].parent".</summary>
    public string JsonPath { get; }
}

namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>A skeleton file that cannot be loaded; the message names the file and the JSON path of the bad field.</summary>
public sealed class SkeletonFormatException : Exception
{
    public SkeletonFormatException()
        : this("skeleton", "$", "invalid skeleton file")
    {
    }

    public SkeletonFormatException(string message)
        : this("skeleton", "$", message)
    {
    }

    public SkeletonFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
        FileName = "skeleton";
        JsonPath = "$";
    }

    public SkeletonFormatException(string fileName, string jsonPath, string problem, Exception? innerException = null)
        : base($"{fileName}: {jsonPath}: {problem}", innerException)
    {
        FileName = fileName;
        JsonPath = jsonPath;
    }

    public string FileName { get; }

    /// <summary>Where in the file the problem is, as "$.bones[2].parent".</summary>
    public string JsonPath { get; }
}

namespace Inkshield.Engine.Storage;

/// <summary>Resolves names given relative to a root folder, refusing any that would point outside it.</summary>
internal static class ContainedPath
{
    /// <summary>The full path of <paramref name="relativePath"/> under <paramref name="root"/>.</summary>
    /// <exception cref="ArgumentException">The path is rooted or climbs out of the root.</exception>
    public static string Resolve(string root, string relativePath, string rootDescription)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(relativePath);
        var full = Path.GetFullPath(Path.Combine(root, relativePath));
        var inside = Path.GetRelativePath(root, full);
        if (Path.IsPathRooted(relativePath) || inside == ".." || inside.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ArgumentException($"'{relativePath}' is not a path inside the {rootDescription} {root}.", nameof(relativePath));
        }

        return full;
    }
}

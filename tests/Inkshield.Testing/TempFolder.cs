namespace Inkshield.Testing;

/// <summary>A fresh folder under the system temp folder, deleted with everything in it on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    /// <param name="purpose">A word for the folder's name, so a folder left behind by a killed run says whose it was.</param>
    public TempFolder(string purpose = "test")
    {
        Path = Directory.CreateTempSubdirectory($"inkshield-{purpose}-").FullName;
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>The subfolder <paramref name="name"/>, created when missing.</summary>
    public string Folder(string name) => Directory.CreateDirectory(File(name)).FullName;

    public string[] FileNames() =>
        Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();

    public void Dispose() => Directory.Delete(Path, recursive: true);
}

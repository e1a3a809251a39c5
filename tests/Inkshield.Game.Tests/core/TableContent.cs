using Inkshield.Engine;
using Inkshield.Engine.Resources;

namespace Inkshield.Game.Tests.core;

/// <summary>A fresh content folder with tables under "Data/", served to a headless engine as its resources.</summary>
internal sealed class TableContent : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("inkshield-tables-").FullName;

    public TableContent()
    {
        Run.Engine.SetService(new AppResources(_root));
    }

    public HeadlessRunner Run { get; } = new();

    public void Write(string relativePath, string text)
    {
        var path = Path.Combine(_root, "Data", relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        Run.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}

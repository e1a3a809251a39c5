using Inkshield.Engine;
using Inkshield.Engine.Content;
using Inkshield.Engine.Resources;

namespace Inkshield.Game.Tests.core;

/// <summary>A fresh content folder served to a headless engine as its resources; files are written relative to it.</summary>
internal sealed class TempContent : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("inkshield-content-").FullName;

    public TempContent()
    {
        Run.Engine.SetService(new AppResources(_root));
    }

    public HeadlessRunner Run { get; } = new();

    /// <summary>Loads a scene file without objects over the running scene: only objects kept across loads remain.</summary>
    public void LoadEmptyScene()
    {
        Write("scenes/empty.json", """{ "format": 1, "objects": [] }""");
        SceneLoader.Load(Run.Engine, "scenes/empty.json");
    }

    public void Write(string relativePath, string text)
    {
        var path = Path.Combine(_root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        Run.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}

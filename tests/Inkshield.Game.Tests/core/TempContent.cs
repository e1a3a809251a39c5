using Inkshield.Engine;
using Inkshield.Engine.Content;

namespace Inkshield.Game.Tests.core;

/// <summary>A fresh content folder served to a headless engine as its resources; files are written relative to it.</summary>
internal sealed class TempContent : IDisposable
{
    private readonly TestHost _host = new("content");

    public TempContent()
    {
        Run = _host.Headless();
        _host.OwnContent();
    }

    public HeadlessRunner Run { get; }

    /// <summary>Loads a scene file without objects over the running scene: only objects kept across loads remain.</summary>
    public void LoadEmptyScene()
    {
        Write("scenes/empty.json", """{ "format": 1, "objects": [] }""");
        SceneLoader.Load(Run.Engine, "scenes/empty.json");
    }

    public void Write(string relativePath, string text) => _host.WriteContent(relativePath, text);

    public void Dispose() => _host.Dispose();
}

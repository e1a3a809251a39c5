namespace Inkshield.Engine;

/// <summary>Makes an engine the current one on this thread until disposed, then restores the previous one.</summary>
public readonly struct EngineScope : IDisposable
{
    private readonly Engine? _previous;

    internal EngineScope(Engine? previous) => _previous = previous;

    public void Dispose() => Engine.SetCurrent(_previous);
}

namespace Inkshield.Engine.Audio;

/// <summary>
/// The engine's sound output: the <see cref="IAudioBackend"/> registered as an engine service, or a silent
/// <see cref="HeadlessAudioBackend"/> registered on first use when there is none. Updates the backend once
/// per frame in real time, so sounds go on while the game is paused.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly Engine _engine;

    private AudioSystem(Engine engine) => _engine = engine;

    /// <summary>The audio system of <paramref name="engine"/>, added on first use.</summary>
    public static AudioSystem For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddSystem(static e => new AudioSystem(e));
    }

    /// <summary>The backend sounds go to.</summary>
    public IAudioBackend Backend
    {
        get
        {
            var backend = _engine.GetService<IAudioBackend>();
            if (backend is null)
            {
                backend = new HeadlessAudioBackend();
                _engine.SetService(backend);
            }
            return backend;
        }
    }

    /// <inheritdoc/>
    public override void OnUpdate(float deltaTime) => Backend.Update(_engine.Time.unscaledDeltaTime);
}

using Inkshield.Engine.MonoGame.Hosting;
using Inkshield.Game.level;

namespace Inkshield.Desktop.Screens;

/// <summary>Runs play steps in the window, one frame step per frame, saving a picture named after each screen step.</summary>
internal sealed class PictureScript(Inkshield.Engine.Engine engine, IEnumerable<PlayStep> steps, string folder) : IWindowScript, IDisposable
{
    private readonly IEnumerator<PlayStep> _steps = steps.GetEnumerator();
    private readonly List<string> _pictures = new();

    /// <summary>The pictures saved so far, in order.</summary>
    public IReadOnlyList<string> Pictures => _pictures;

    /// <summary>Why the steps stopped before their end; null while they run or when they ran to the end.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>Whether every step ran.</summary>
    public bool Finished { get; private set; }

    public bool AfterFrame(Action<string> saveScreenshot)
    {
        // The steps look at and press on the scene, as the game's own code does: inside the engine.
        using var scope = engine.Enter();
        try
        {
            while (_steps.MoveNext())
            {
                if (_steps.Current.IsFrame)
                {
                    return true;
                }
                var path = Path.Combine(folder, _steps.Current.Screen + ".png");
                saveScreenshot(path);
                _pictures.Add(path);
            }
            Finished = true;
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            Failure = e;
        }
        return false;
    }

    public void Dispose() => _steps.Dispose();
}

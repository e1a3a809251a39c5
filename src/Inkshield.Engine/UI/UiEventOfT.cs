using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.UI;

/// <summary>A widget event carrying a value (a slider's new value).</summary>
public sealed class UiEvent<T>(Component? owner = null) : UiEventBase<Action<T>>(owner)
{
    /// <summary>Calls every listener with <paramref name="value"/>; one that throws is reported and the rest still run.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in Listeners)
        {
            try
            {
                listener(value);
            }
#pragma warning disable CA1031 // A failing listener is reported; the others still hear the event.
            catch (Exception e)
#pragma warning restore CA1031
            {
                Report(e);
            }
        }
    }
}

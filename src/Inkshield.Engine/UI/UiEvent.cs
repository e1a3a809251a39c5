using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.UI;

/// <summary>A widget event without a value (a button's click).</summary>
public sealed class UiEvent(Component? owner = null) : UiEventBase<Action>(owner)
{
    /// <summary>Calls every listener; one that throws is reported and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var listener in Listeners)
        {
            try
            {
                listener();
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

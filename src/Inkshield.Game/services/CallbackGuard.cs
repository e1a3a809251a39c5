using Inkshield.Engine.Logging;

namespace Inkshield.Game.services;

/// <summary>
/// Runs a caller's callback so that its failure cannot stop the library: the error's text is logged between
/// the situation's prefix and suffix, and the library's own state change goes on.
/// </summary>
internal static class CallbackGuard
{
    /// <summary>Runs <paramref name="callback"/> (nothing when null); a failure is logged as prefix + error text + suffix.</summary>
    public static void Run(Logger log, Action? callback, string prefix, string suffix)
    {
        if (callback is null)
        {
            return;
        }
        try
        {
            callback();
        }
#pragma warning disable CA1031 // Whatever a caller's callback throws, the library's state must still move on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            log.Error(prefix + e + suffix);
        }
    }
}

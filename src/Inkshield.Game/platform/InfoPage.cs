using Inkshield.Engine.Platform;

namespace Inkshield.Game.platform;

/// <summary>The game's information page, opened in the system browser at the address the web settings give.</summary>
public sealed class InfoPage(Inkshield.Engine.Engine engine)
{
    /// <summary>Opens the page; nothing when no address is configured or no platform can open one.</summary>
    public void Open()
    {
        var address = engine.GetService<GameSettings>()?.Web.InfoAddress;
        if (!string.IsNullOrEmpty(address))
        {
            engine.GetService<IAppServices>()?.OpenUrl(address);
        }
    }
}

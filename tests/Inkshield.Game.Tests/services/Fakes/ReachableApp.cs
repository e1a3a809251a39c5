/*
 * Reports a fixed version and package identifier and ignores URL and quit requests; reachability
 * starts as true until a test changes it.
 */
using Inkshield.Engine.Platform;

namespace Inkshield.Game.Tests.services.Fakes;

/// <summary>App services whose network reachability the test switches.</summary>
internal sealed class ReachableApp : IAppServices
{
    public string AppVersion => "1.0.0";

    public string PackageIdentifier => "com.inkshield.test";

    public bool IsNetworkReachable { get; set; } = true;

    public void OpenUrl(string address)
    {
    }

    public void Quit()
    {
    }
}

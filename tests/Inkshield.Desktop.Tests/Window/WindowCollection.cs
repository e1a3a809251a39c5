namespace Inkshield.Desktop.Tests.Window;

/// <summary>
/// Window tests run one after the other: each starts its own Xvfb, and two started at once can pick the
/// same display number, so one test's game would end up on the other's display and die with it.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}

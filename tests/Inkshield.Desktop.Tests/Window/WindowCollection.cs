namespace Inkshield.Desktop.Tests.Window;

/// <summary>
/// Window tests run one after the other: their games pace frames by the wall clock, and side by side they
/// starve each other's frames (the screens tour's loading picture then missed the bar's fill).
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}

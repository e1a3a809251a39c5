using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.UI;

/// <summary>
/// While active, takes every pointer event anywhere in the window that nothing drawn above it takes: widgets
/// under it (earlier in draw order) get none. Its own rectangle does not matter.
/// </summary>
public sealed class UiBlocker : Behaviour
{
}

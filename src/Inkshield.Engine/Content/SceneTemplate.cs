using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Content;

/// <summary>A loaded scene file: its root objects, dormant, as the children of one holder that never joins a scene.</summary>
internal sealed record SceneTemplate(GameObject Holder);

using Inkshield.Engine.Content;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.level;

/// <summary>
/// The level files in play order, kept in a content file of their own so levels are added as data. The files are
/// loaded one by one, so a missing or broken one takes out its own level and no other.
/// </summary>
public sealed class LevelCatalogue : Behaviour
{
    /// <summary>The level files (content paths); index 0 is level 1.</summary>
    public List<string> levels = new();

    /// <summary>
    /// The level template of each file, in order; a file that does not load gives null, its reason is kept in
    /// <paramref name="problems"/> under the level's index and logged once as a warning.
    /// </summary>
    public List<Level?> LoadLevels(AssetRegistry assets, Logger log, IDictionary<int, string> problems)
    {
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(problems);
        var loaded = new List<Level?>(levels.Count);
        for (var i = 0; i < levels.Count; i++)
        {
            try
            {
                loaded.Add(assets.Load<GameObject>(levels[i]).GetComponent<Level>()
                    ?? throw new ContentException($"{AppResources.ContentFolderName}/{levels[i]}: the template has no Level on its root"));
            }
            catch (ContentException problem)
            {
                problems[i] = problem.Message;
                log.Warning($"Level {i + 1} is unavailable: {problem.Message}");
                loaded.Add(null);
            }
        }
        return loaded;
    }
}

using Inkshield.Engine.Content;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.level;

/// <summary>
/// Loads a level file from outside the catalogue (a player's, or one given by path) into a running engine: checked
/// by <see cref="LevelFileValidator"/> first, so a damaged or hostile file is refused with one line before the
/// loader sees it, then read in place of a content path, so its templates resolve from the game's content as a
/// catalogue level's do.
/// </summary>
public static class OutsideLevel
{
    /// <summary>The level template of the file at <paramref name="file"/>.</summary>
    /// <exception cref="ContentException">The file is refused or did not load; the message says why.</exception>
    public static Level Load(Inkshield.Engine.Engine engine, string file)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentException.ThrowIfNullOrWhiteSpace(file);
        var content = engine.RequireService<AppResources>();
        if (LevelFileValidator.Validate(file, content) is { } refused)
        {
            throw new ContentException(refused);
        }
        var path = "outside/" + Path.GetFileName(file);
        engine.SetService(content.WithFile(path, file));
        GameObject template;
        try
        {
            template = AssetRegistry.For(engine).Load<GameObject>(path);
        }
        catch (ContentException e)
        {
            // The problem is named by the file's own path, not the content path it was read in place of.
            throw new ContentException(e.Message.Replace($"{AppResources.ContentFolderName}/{path}", file, StringComparison.Ordinal), e);
        }
        var level = template.GetComponent<Level>() ?? throw new ContentException($"{file}: the root has no Level component");
        level.sourceFile = Path.GetFullPath(file);
        return level;
    }
}

using Inkshield.Engine.Resources;
using Inkshield.Engine.Storage;
using Inkshield.Game.level;
using Inkshield.Game.level.Editing;
using Inkshield.Game.platform;

namespace Inkshield.Game.ui.Editor;

/// <summary>
/// The ways into the editor: a new level, a player's level from the data folder's levels, a catalogue level (saved as
/// a player's level) or a level file (saved back to it). Each opens the editor over the running game scene.
/// </summary>
public static class LevelEditorLauncher
{
    /// <summary>The name a new level gets: "My level", then "My level 2" and so on past the names already stored.</summary>
    public const string NewLevelName = "My level";

    /// <summary>Opens the editor on a new level, saved to <paramref name="store"/>.</summary>
    public static LevelEditorScreen OpenNew(Inkshield.Engine.Engine engine, PlayerLevels store, Action leave)
    {
        ArgumentNullException.ThrowIfNull(store);
        var taken = store.List().Select(entry => entry.Name).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var name = NewLevelName;
        for (var n = 2; taken.Contains(name) || File.Exists(store.PathOf(name)); n++)
        {
            name = $"{NewLevelName} {n}";
        }
        return LevelEditorScreen.Open(engine, new EditorSession(LevelDocument.CreateEmpty(name, store.Templates), store.Save, saved: false), leave);
    }

    /// <summary>Opens the editor on the player's level <paramref name="name"/> in <paramref name="store"/>.</summary>
    /// <exception cref="LevelFileException">The level's file is refused; the message says why.</exception>
    public static LevelEditorScreen OpenStored(Inkshield.Engine.Engine engine, PlayerLevels store, string name, Action leave)
    {
        ArgumentNullException.ThrowIfNull(store);
        return LevelEditorScreen.Open(engine, new EditorSession(store.Load(name), store.Save, saved: true), leave);
    }

    /// <summary>Opens the editor on catalogue level <paramref name="number"/> (1-based); saving makes it a player's level in <paramref name="store"/>.</summary>
    /// <exception cref="LevelFileException">There is no such level, or its file is refused.</exception>
    public static LevelEditorScreen OpenCatalogue(Inkshield.Engine.Engine engine, PlayerLevels store, int number, Action leave)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(store);
        var paths = LevelManager.Instance?.catalogue?.levels ?? [];
        if (number < 1 || number > paths.Count)
        {
            throw new LevelFileException($"level {number}: the catalogue holds {paths.Count} levels");
        }
        var path = engine.RequireService<AppResources>().PathOf(paths[number - 1]);
        return LevelEditorScreen.Open(engine, new EditorSession(LevelDocument.Load(path, store.Templates), store.Save, saved: true), leave);
    }

    /// <summary>Opens the editor on the level file at <paramref name="path"/>; saving writes it back there.</summary>
    /// <exception cref="LevelFileException">The file is refused; the message says why.</exception>
    public static LevelEditorScreen OpenFile(Inkshield.Engine.Engine engine, TemplateLibrary templates, string path, Action leave)
    {
        var full = Path.GetFullPath(path);
        var session = new EditorSession(LevelDocument.Load(full, templates), document =>
        {
            AtomicFile.WriteAllText(full, document.Save());
            return full;
        }, saved: true);
        return LevelEditorScreen.Open(engine, session, leave);
    }

    /// <summary>The player levels of the running game's data folder.</summary>
    public static PlayerLevels StoreOf(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return new PlayerLevels(runtime.Data.Path, new TemplateLibrary(runtime.Resources));
    }
}

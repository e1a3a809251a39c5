/*
 * Covers the page that lists the player's own level files, from reading the folder to playing a
 * level and keeping its stars. Tests put files in the folder that LevelsFolder returns, then
 * OpenMyLevels taps through the home and phase pages to the list. Files have to be in place before
 * the page opens, as it lists what it finds then. Rows are read from MyLevelsPage, while a started
 * level is followed through LevelManager.
 */
using Inkshield.Engine.Resources;
using Inkshield.Game.data;
using Inkshield.Game.level;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.ui;

public sealed class MyLevelsPageTests
{
    [Fact]
    public void My_levels_lists_the_players_files_and_shows_a_refused_one_with_its_message()
    {
        using var scene = new HomeScene();
        var folder = LevelsFolder(scene);
        File.Copy(ShippedLevel(1), Path.Combine(folder, "a-bridge.json"));
        // Well-formed JSON that names an unknown template, so it is refused for its content. The
        // next file breaks off in the middle and is refused as JSON.
        File.WriteAllText(Path.Combine(folder, "b-nuke.json"), """{ "format": 1, "root": { "name": "nuke", "components": [{ "type": "Level" }], "children": [{ "template": "templates/nuke.json" }] } }""");
        File.WriteAllText(Path.Combine(folder, "c-torn.json"), "{ \"format\": 1, \"root\": ");

        var page = OpenMyLevels(scene);

        // The a, b and c prefixes fix the expected order. A readable file is listed by the name
        // inside it, so a-bridge.json reads level1, while a refused one falls back on its file
        // name without the extension.
        var rows = page.rows.Where(r => r.gameObject.activeSelf).ToList();
        Assert.Equal(["level1", "b-nuke", "c-torn"], rows.Select(r => r.nameText!.text));
        Assert.True(rows[0].btnPlay!.interactable);
        Assert.False(rows[0].problemText!.gameObject.activeSelf);
        Assert.False(rows[1].btnPlay!.interactable);
        Assert.Equal("b-nuke.json: 'nuke/nuke': unknown template 'templates/nuke.json'", rows[1].problemText!.text);
        Assert.StartsWith("c-torn.json: not valid JSON", rows[2].problemText!.text, StringComparison.Ordinal);
        Assert.False(scene.Find("MyLevelsPage", "Empty").activeSelf);
        Assert.Empty(scene.Exceptions);
    }

    [Fact]
    public void The_new_level_entry_shows_only_while_the_editor_listens_and_tells_it()
    {
        using var scene = new HomeScene();
        var page = OpenMyLevels(scene);
        var newLevel = scene.Find("MyLevelsPage", "NewLevel");
        // Nothing has subscribed to NewLevelRequested yet, so the entry stays hidden.
        Assert.False(newLevel.activeSelf);
        Assert.True(scene.Find("MyLevelsPage", "Empty").activeSelf);
        var asked = 0;

        // Subscribing is what shows the entry, and it must do so at once, before another frame is
        // stepped.
        page.NewLevelRequested += () => asked++;
        Assert.True(newLevel.activeSelf);
        scene.Step();
        scene.Tap(newLevel);

        Assert.Equal(1, asked);
        scene.Tap(scene.Find("MyLevelsPage", "Header/Back"));
        Assert.True(scene.Find("PhasePage").activeSelf);
    }

    [Fact]
    public void A_player_level_plays_and_its_stars_are_kept_by_its_file_apart_from_the_catalogue()
    {
        using var scene = new HomeScene();
        File.Copy(ShippedLevel(1), Path.Combine(LevelsFolder(scene), "mine.json"));
        var page = OpenMyLevels(scene);

        scene.Tap(page.rows[0].gameObject);
        var levels = LevelManager.Instance;
        // Waits for outsideLevel as well as curLevel, since the first marks the level as one from
        // outside the catalogue.
        Assert.True(scene.StepUntil(() => levels.curLevel is not null && levels.outsideLevel is not null, 100), "the player level never spawned");
        scene.Step(5);
        // The play screen names the player's level, not a catalogue level and its key line.
        Assert.Equal("level1", UIController.Instance.level!.text);
        Assert.Equal("", UIController.Instance.lvDesText!.GetComponent<Inkshield.Engine.UI.UiText>()!.text);
        var solution = levels.curLevel!.GetComponent<LevelSolution>()!;
        // Draw hands back control once for each frame of the stroke, and the scene has to be
        // stepped each time for the drawing to go on.
        foreach (var _ in new PlayDriver(scene.Engine, TimeProvider.System).Draw(solution.Stroke))
        {
            scene.Step();
        }
        // Stars of player levels are looked up by file name. The same object is asked after each
        // step until the win has been written.
        var stars = new PlayerLevelStars(scene.Runtime.Data, scene.Engine.Log);
        Assert.True(scene.StepUntil(() => stars.Of("mine.json") > 0, 600), "the player level was not won");

        Assert.InRange(stars.Of("mine.json"), 1, 3);
        // The file is a copy of catalogue level 1, so a mix-up would show here as stars on that
        // level or a moved index.
        Assert.Equal(0, UserDatas.Instance.GetStarsLevel(1));
        Assert.Equal(0, levels.indexLevel);

        // Home and the picker again: it opens on its phases, My levels gone with the level it started.
        UIController.Instance.OnClickBack();
        scene.Step(2);
        scene.Tap(scene.Find("HomePanel", "Levels"));
        Assert.True(scene.Find("PhasePage").activeInHierarchy);
        Assert.False(scene.Find("MyLevelsPage").activeSelf);
        Assert.Empty(scene.Exceptions);
    }

    private static string ShippedLevel(int number) => AppResources.Locate(null).PathOf($"levels/level{number}.json");

    /// <summary>
    /// Creates the folder when it is missing and returns the existing one otherwise, so tests can
    /// write to it straight away.
    /// </summary>
    private static string LevelsFolder(HomeScene scene) => Directory.CreateDirectory(scene.Runtime.Data.PathOf(Inkshield.Game.level.Editing.PlayerLevels.FolderName)).FullName;

    /// <summary>
    /// Needs the home panel to be showing. The MyLevelsPage component sits on the LevelPicker
    /// object, not on the page object of the same name.
    /// </summary>
    private static MyLevelsPage OpenMyLevels(HomeScene scene)
    {
        _ = UserDatas.Instance.LevelUnlocks;
        scene.Tap(scene.Find("HomePanel", "Levels"));
        scene.Tap(scene.Find("PhasePage", "MyLevels"));
        Assert.True(scene.Find("MyLevelsPage").activeSelf);
        Assert.False(scene.Find("PhasePage").activeSelf);
        return scene.Find("LevelPicker").GetComponent<MyLevelsPage>()!;
    }
}

/*
 * Compares each themed scenery template with its plain day template. Physics and Art walk an
 * object tree and turn it into lines of text, one for everything but the renderers and one for the
 * renderers alone; the first must be equal and the second must differ. A second test goes from the
 * shipped files back to the list of variants, so that a themed file cannot be added without being
 * compared.
 */
using System.Collections;
using System.Globalization;
using Inkshield.Engine.Content;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;
using Inkshield.Game.platform;

namespace Inkshield.Game.Tests.level;

/// <summary>
/// The themed scenery (ground_wide_snow.json and the like) must play exactly as the day template it dresses: a
/// themed level that behaved differently would need its own solution and difficulty.
/// </summary>
public sealed class ThemeTemplatesTests : IDisposable
{
    /// <summary>
    /// The names are joined into file names such as templates/ground_wide_snow.json. Day is absent
    /// because its templates carry no suffix.
    /// </summary>
    private static readonly string[] Themes = ["sunset", "night", "snow", "desert", "autumn"];

    private static readonly string[] Scenery = ["ground", "ground_wide", "wall", "platform", "bush"];

    private readonly TestHost _host = new("themes");
    private readonly AssetRegistry _assets;

    public ThemeTemplatesTests()
    {
        // The resources and the asset loaders are registered on the engine before any template is
        // loaded through the registry.
        var engine = _host.Headless().Engine;
        engine.SetService(AppResources.Locate(null));
        GameScene.RegisterAssetLoaders(engine);
        _assets = AssetRegistry.For(engine);
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, string> Variants()
    {
        var data = new TheoryData<string, string>();
        foreach (var theme in Themes)
        {
            foreach (var scenery in Scenery)
            {
                data.Add(theme, scenery);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void A_themed_variant_has_the_bodies_and_colliders_of_the_day_template_and_only_other_art(string theme, string scenery)
    {
        var day = _assets.Load<GameObject>($"templates/{scenery}.json");
        var themed = _assets.Load<GameObject>($"templates/{scenery}_{theme}.json");

        Assert.Equal(Physics(day), Physics(themed));
        // A themed file that was a plain copy of the day template would pass the physics check, so
        // the art must differ.
        Assert.NotEqual(Art(day), Art(themed));
    }

    [Fact]
    public void Every_phase_theme_has_its_background_and_every_shipped_themed_file_is_one_of_the_checked_variants()
    {
        var resources = AppResources.Locate(null);
        var templates = Directory.GetFiles(resources.PathOf("templates"), "*.json").Select(Path.GetFileNameWithoutExtension).ToHashSet();
        // Day has a background file of its own with a suffix, unlike its scenery, so it is added
        // for this loop only.
        foreach (var theme in Themes.Append("day"))
        {
            var background = _assets.Load<GameObject>($"templates/background_{theme}.json");
            Assert.True(background.GetComponentsInChildren<Renderer>(includeInactive: true).Length > 10, $"{theme} is not much of a sky");
        }
        // Backgrounds are left out because they have no day template to match and are checked
        // above. A file such as rock_snow.json would be picked up here and fail, since rock is not
        // in Scenery.
        var themedFiles = templates.Where(name => Themes.Any(theme => name!.EndsWith("_" + theme, StringComparison.Ordinal)) && !name!.StartsWith("background_", StringComparison.Ordinal));
        Assert.All(themedFiles, name => Assert.Contains(name, Scenery.SelectMany(s => Themes.Select(t => $"{s}_{t}"))));
    }

    // Everything but the art: each object's place, tag and layer, and every component that is not a renderer with its settings.
    private static List<string> Physics(GameObject root)
    {
        var lines = new List<string>();
        Walk(root.transform, "", (node, path) =>
        {
            var parts = node.GetComponents<Component>().Where(c => c is not Renderer and not Transform).ToList();
            // Child objects that hold only art are skipped, so a theme may add or move decoration.
            // The root has an empty path and is always listed. The return leaves only this visit,
            // and the walk still goes on to the object's children.
            if (parts.Count == 0 && path.Length > 0)
            {
                return;
            }
            var go = node.gameObject;
            // The path starts empty at the root, so the differing root names of the two templates
            // do not enter the comparison.
            lines.Add($"{path} tag={go.tag} layer={go.layer} at={node.localPosition} turn={node.localRotation} scale={node.localScale}");
            lines.AddRange(parts.Select(part => $"{path} {part.GetType().Name} {Settings(part)}"));
        });
        return lines;
    }

    private static List<string> Art(GameObject root)
    {
        var lines = new List<string>();
        Walk(root.transform, "", (node, path) => lines.AddRange(node.GetComponents<Renderer>().Select(r => $"{path} {r.GetType().Name} {Settings(r)}")));
        return lines;
    }

    /// <summary>
    /// Visits a parent before its children and the children in order, so the same objects in a
    /// different order give different lists.
    /// </summary>
    private static void Walk(Transform node, string path, Action<Transform, string> visit)
    {
        visit(node, path);
        for (var i = 0; i < node.childCount; i++)
        {
            var child = node.GetChild(i);
            Walk(child, $"{path}/{child.gameObject.name}", visit);
        }
    }

    /// <summary>
    /// Field names go in with their values, so a failed comparison shows which setting differs.
    /// </summary>
    private static string Settings(Component component) =>
        string.Join(" ", SettingFields.Of(component.GetType()).Select(field => $"{field.Name}={Shown(field.GetValue(component))}"));

    /// <summary>
    /// The order of the cases matters: a string is also a sequence of characters and must be caught
    /// before IEnumerable. Lists are shown item by item, so 1 and null give [1,null]; their own
    /// ToString would give just a type name and hide differences. Numbers use the invariant
    /// culture, so the text does not depend on the machine.
    /// </summary>
    private static string Shown(object? value) => value switch
    {
        null => "null",
        string text => text,
        IEnumerable items => "[" + string.Join(",", items.Cast<object?>().Select(Shown)) + "]",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}

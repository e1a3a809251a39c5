/*
 * Checks the language popup in the running game: the order of its entries, the tick on the current
 * language and the change of texts after a press. One test starts the game under a French culture,
 * so that the device language is known and differs from the first name in Entries. The other
 * compares the popup's entries with the languages the localization offers.
 */
using System.Globalization;
using Inkshield.Engine.Localization;
using Inkshield.Engine.UI;

namespace Inkshield.Game.Tests.ui;

public sealed class LanguageUITests
{
    /// <summary>
    /// These are the object names of the list's entries. Ticked looks up each one, and a missing
    /// name makes Find throw.
    /// </summary>
    private static readonly string[] Entries = ["English", "Chinese (Simplified)", "Spanish", "Vietnamese", "French"];

    [Fact]
    public void The_device_language_comes_first_the_current_one_is_ticked_and_a_press_changes_the_texts()
    {
        using var scene = OnFrenchDevice(() => new HomeScene());
        var localization = Localization.For(scene.Engine);
        Assert.Equal("French", localization.DeviceLanguage);
        // Chosen to differ from the device language, so that being first and being ticked are
        // tested apart: French leads the list while English has the tick.
        localization.CurrentLanguage = "English";
        scene.Tap(scene.Find("HomePanel", "Settings"));
        scene.Tap(scene.Find("SettingPopup", "Panel/Language"));

        var content = scene.Find("LanguagePopup", "Panel/Content");
        Assert.Equal("French", content.transform.GetChild(0).gameObject.name);
        // ScreenRect is measured from the top, so the smaller Y is the higher entry; this checks
        // the layout as well as the child order.
        Assert.True(UiRect.Of(scene.Find("French")).ScreenRect.Y < UiRect.Of(scene.Find("English")).ScreenRect.Y);
        Assert.Equal(["English"], Ticked(scene));

        scene.Tap(scene.Find("Spanish"));
        Assert.Equal("Spanish", localization.CurrentLanguage);
        Assert.Equal(["Spanish"], Ticked(scene));
        Assert.Equal("Idioma", scene.Find("LanguagePopup", "Panel/Title").GetComponent<UiText>()!.text);
        // The home screen's caption is checked too, so the change must reach texts outside the
        // popup.
        Assert.Equal("Jugar", scene.Find("HomePanel", "Play/Caption").GetComponent<UiText>()!.text);

        scene.Tap(scene.Find("LanguagePopup", "Panel/Done"));
        Assert.False(scene.Find("LanguagePopup").activeSelf);
        Assert.Empty(scene.Exceptions);
    }

    [Fact]
    public void Every_entry_of_the_list_is_a_language_the_translations_know()
    {
        using var scene = new HomeScene();
        var content = scene.Find("LanguagePopup", "Panel/Content").transform;

        var names = Enumerable.Range(0, content.childCount).Select(i => content.GetChild(i).gameObject.name).Order(StringComparer.Ordinal);
        // Both sides are sorted the same way, so only the names count and not their order, which
        // depends on the device language.
        Assert.Equal(Localization.For(scene.Engine).Languages.Order(StringComparer.Ordinal), names);
    }

    /// <summary>
    /// An entry is ticked when its image shows the "on" sprite. Returning all matches lets the
    /// callers prove that exactly one is ticked.
    /// </summary>
    private static string[] Ticked(HomeScene scene) =>
        [.. Entries.Where(name => scene.Find(name, "Tick").GetComponent<UiImage>()!.sprite == "art/ui/tick_on.png")];

    // The device language is read from the culture when the game starts.
    private static HomeScene OnFrenchDevice(Func<HomeScene> start)
    {
        var before = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("fr-FR");
        try
        {
            return start();
        }
        finally
        {
            // Restored even if the start throws, so that the French culture does not leak into
            // whatever runs next on this thread.
            CultureInfo.CurrentUICulture = before;
        }
    }
}

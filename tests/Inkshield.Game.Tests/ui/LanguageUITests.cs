using Inkshield.Engine.UI;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.ui;

public sealed class LanguageUITests
{
    [Fact]
    public void The_device_language_comes_first_the_current_one_is_ticked_and_a_press_changes_the_language()
    {
        var languages = new Languages { CurrentLanguage = "English", DeviceLanguage = "French" };
        using var scene = new HomeScene(beforeLoad: engine => engine.SetService<ILanguageChoice>(languages));
        scene.Tap(scene.Find("HomePanel", "Settings"));
        scene.Tap(scene.Find("SettingPopup", "Panel/Language"));

        var content = scene.Find("LanguagePopup", "Panel/Content");
        Assert.Equal("French", content.transform.GetChild(0).gameObject.name);
        Assert.True(UiRect.Of(scene.Find("French")).ScreenRect.Y < UiRect.Of(scene.Find("English")).ScreenRect.Y);
        Assert.Equal(["English"], Ticked(scene));

        scene.Tap(scene.Find("Spanish"));
        Assert.Equal("Spanish", languages.CurrentLanguage);
        Assert.Equal(["Spanish"], Ticked(scene));

        scene.Tap(scene.Find("LanguagePopup", "Panel/Done"));
        Assert.False(scene.Find("LanguagePopup").activeSelf);
    }

    private static string[] Ticked(HomeScene scene) =>
        [.. new[] { "English", "Chinese (Simplified)", "Spanish", "Vietnamese", "French" }
            .Where(name => scene.Find(name, "Tick").GetComponent<UiImage>()!.sprite == "art/ui/tick_on.png")];

    private sealed class Languages : ILanguageChoice
    {
        public string CurrentLanguage { get; set; } = "";

        public string DeviceLanguage { get; init; } = "";
    }
}

/*
 * Checks a single run of the screens tour from several sides: its exit code and printed report,
 * the pictures it left, the colours in them and the replay it recorded. The run happens in the
 * constructor of the shared fixture, before any test here, so the tests only read its results and
 * don't depend on each other's order. When the tour itself fails, the first test is the one that
 * shows its exit code and output.
 */
using Inkshield.Game.level.Replays;
using static Inkshield.Desktop.Tests.Window.WindowRun;

namespace Inkshield.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class ScreensWindowTests(ScreensTourRun tour) : IClassFixture<ScreensTourRun>
{
    /// <summary>
    /// File names of the tour's pictures without their extension. A name has to match what the tour
    /// writes exactly, since the test looks for that file in the tour's folder.
    /// </summary>
    private static readonly string[] Screens =
    [
        "loading", "home", "settings", "languages", "hint-keys", "skin-shop", "level-picker-phases", "level-picker-levels",
        "tips", "coming-soon", "rate", "rate-four-stars", "no-internet", "play-midstroke", "play-drawn", "win-stars", "ad-overlay", "win-bones", "reward-skin",
        "remove-ads", "remove-ads-confirm", "update-popup", "play-controls", "hint", "loss-mark", "fail-panel", "win-mark",
    ];

    [WindowFact]
    public void Level_one_is_played_with_the_mouse_from_spawn_to_its_win_and_every_screen_is_pictured()
    {
        // Comes before the other checks so that a crashed or timed-out tour fails with its own
        // output instead of with a missing picture.
        Assert.True(tour.ExitCode == 0, $"the tour exited with {tour.ExitCode}:{Environment.NewLine}{tour.Output}");
        Assert.Contains("level 1 played with the mouse: won", tour.Output, StringComparison.Ordinal);
        // Assert.All goes through the whole list before it fails, so one run names each missing
        // picture.
        Assert.All(Screens, screen => Assert.True(File.Exists(tour.Picture(screen)), $"no picture of {screen}"));
    }

    [WindowFact]
    public void Quick_taps_of_the_scripted_mouse_press_buttons_and_restart_and_hint_work_from_the_play_screen()
    {
        // Each is noted only once the tour saw the tap's effect; the quick taps go down and up between two frames.
        string[] seen =
        [
            "a quick tap opened the settings",
            "the update popup's Later closed it",
            "the play screen's hint button showed the hint for a key",
            "a quick tap on the play screen's restart restarted the attempt",
            "the fail panel's retry restarted the level",
        ];
        // The match is ordinal and includes the prefix, so rewording a note in the tour breaks
        // this test until the text above is changed too.
        Assert.All(seen, check => Assert.Contains("seen: " + check, tour.Output, StringComparison.Ordinal));
    }

    [Fact]
    public void The_mouse_played_win_recorded_in_the_window_replays_headless_to_the_same_frame_and_state_hash()
    {
        // The tour was started with this data folder under its picture folder, so its recordings
        // lie beside the pictures and go when the fixture is disposed.
        var recorded = Directory.GetFiles(Path.Combine(tour.Folder, "data", ReplayStore.FolderName)).Select(ReplayFile.Read).ToList();

        // The tour may record other attempts, such as a loss, and those are passed over. No win,
        // or more than one, fails here.
        var win = Assert.Single(recorded, replay => replay.Verdict.Outcome == ReplayVerdict.Won);
        Assert.Equal(1, win.Level.Number);
        // Plays the recording again in the test's own process and compares the resulting verdict
        // with the one stored during the window run. A difference means the simulation didn't
        // repeat itself.
        Assert.Equal(win.Verdict, ReplayPlayer.Play(win, "level-1 win"));
    }

    [WindowFact]
    public void The_pictures_show_their_screens_colours_at_known_places()
    {
        // (screen, x, y as fractions of the window with y down, expected colour, what is there)
        (string Screen, float X, float Y, int R, int G, int B, string What)[] places =
        [
            ("loading", 0.16f, 0.70f, 0xF5, 0xB8, 0x41, "the loading bar's fill"),
            ("home", 0.26f, 0.56f, 0xFF, 0x8A, 0x3D, "the play button"),
            ("home", 0.30f, 0.68f, 0x2F, 0x80, 0xED, "the level picker button"),
            ("skin-shop", 0.50f, 0.35f, 0xF3, 0xDF, 0xBD, "the shop's own floor between the cards, not the home screen"),
            ("skin-shop", 0.66f, 0.862f, 0x5B, 0x3A, 0x29, "the next-page button, above the banner"),
            ("level-picker-levels", 0.05f, 0.068f, 0xFF, 0x8A, 0x3D, "the picker's orange back button"),
            ("level-picker-levels", 0.12f, 0.15f, 0xFF, 0xFF, 0xFF, "the open level 1 tile"),
            ("level-picker-levels", 0.60f, 0.20f, 0x3A, 0x3F, 0x4B, "the locked level 2 tile, its cover opaque"),
            ("play-midstroke", 0.075f, 0.068f, 0xFF, 0x8A, 0x3D, "the play screen's round orange back button"),
            ("play-controls", 0.898f, 0.249f, 0xFF, 0x8A, 0x3D, "the restart button's face under its icon"),
            ("loss-mark", 0.43f, 0.375f, 0xE5, 0x39, 0x35, "the loss mark's red disc beside its cross"),
            ("win-mark", 0.41f, 0.325f, 0x43, 0xA0, 0x47, "the win mark's green disc above its tick"),
            ("fail-panel", 0.29f, 0.63f, 0x43, 0xA0, 0x47, "the fail panel's green retry button"),
            ("remove-ads-confirm", 0.537f, 0.615f, 0x43, 0xA0, 0x47, "the confirmation's green buy button"),
            ("update-popup", 0.825f, 0.628f, 0x4C, 0xAF, 0x50, "the update popup's update button"),
            ("play-midstroke", 0.36f, 0.166f, 0xFF, 0xC8, 0x28, "the first star on the ink bar"),
            ("rate-four-stars", 0.639f, 0.48f, 0xFF, 0xC8, 0x28, "the fourth star, lit by its tap"),
            ("rate-four-stars", 0.778f, 0.48f, 0xBE, 0xC4, 0xCD, "the fifth star, left blank"),
            ("no-internet", 0.45f, 0.36f, 0xEB, 0x57, 0x57, "the no-internet badge beside its alert mark"),
            ("win-stars", 0.602f, 0.482f, 0xF7, 0xEB, 0xD3, "the bone icon by the bone count"),
            ("reward-skin", 0.10f, 0.40f, 0xFF, 0xF4, 0xE0, "the popup's card beside its preview, where the level once showed through"),
            ("win-bones", 0.50f, 0.303f, 0xFF, 0xC8, 0x28, "the bone panel's middle star"),
            ("win-bones", 0.30f, 0.72f, 0x43, 0xA0, 0x47, "the bone panel's next button"),
            ("win-bones", 0.185f, 0.529f, 0x9B, 0x51, 0xE0, "the reward-skin bar's fill, one level of five"),
        ];
        // Each entry loads its picture afresh, which also checks the portrait shape. The first
        // wrong place ends the test, so later entries go unchecked until it passes.
        foreach (var place in places)
        {
            // Fractions become pixels by truncation: x 0.26 in a picture 720 wide is column 187.
            // Each channel may be off by 12, so an expected 0x43 (67) accepts 55 to 79. A place
            // should therefore lie well inside a flat area, away from edges.
            AssertColor(LoadPortrait(tour.Picture(place.Screen)), place.X, place.Y, place.R, place.G, place.B, $"{place.Screen}: {place.What}");
        }
    }
}

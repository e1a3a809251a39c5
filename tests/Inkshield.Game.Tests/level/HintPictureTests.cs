/*
 * Opens each catalogue level and checks that the hint picture named after its template is found at
 * the expected path and measures at least 300 pixels each way.
 */
using Inkshield.Game.level;

namespace Inkshield.Game.Tests.level;

public sealed class HintPictureTests
{
    public static TheoryData<int> CatalogueLevels() => CatalogueVerificationTests.CatalogueLevels();

    // The pictures are rendered by the level-sheet command; a level added without running it again fails here.
    [Theory]
    [MemberData(nameof(CatalogueLevels))]
    public void Every_catalogue_level_has_its_hint_picture_named_by_its_number(int number)
    {
        using var session = LevelSession.Open(number, seed: 1);
        var levels = LevelManager.Instance!;

        var hint = levels.GetHintSprite(LevelManager.HintName(session.Template));

        Assert.NotNull(hint);
        Assert.Equal($"HintImg/{LevelManager.HintName(session.Template)}.png", hint.path);
        Assert.True(hint.pixelSize.X >= 300 && hint.pixelSize.Y >= 300, $"{hint.pixelSize} is too small to read");
        // An unknown name gives null and no substitute picture, so the check for a found picture
        // above can really fail.
        Assert.Null(levels.GetHintSprite("no such level"));
    }
}

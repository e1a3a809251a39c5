/*
 * Checks that SkeletonLoader accepts good skeleton files and reports bad ones with the file name
 * and the JSON path of the faulty field. Valid is a small JSON text that loads. Each BadFields row
 * makes one text replacement in it, and the theory parses the result and compares the error's
 * parts. Separate tests load the demo skeleton and a temporary file from disk.
 */
using Inkshield.Engine.Animation.Skeletal;

namespace Inkshield.Engine.Tests.Animation.Skeletal;

public class SkeletonLoaderTests
{
    /// <summary>
    /// BadFields searches this text for exact fragments, so changing its spacing or field order can
    /// break rows there.
    /// </summary>
    private const string Valid =
        """
        {
          "format": 1,
          "bones": [ { "name": "root" }, { "name": "arm", "parent": "root" } ],
          "slots": [ { "name": "hand", "bone": "arm", "color": "#FFFFFFFF" } ],
          "skins": { "default": { "attachments": { "hand": {
            "dot": { "type": "ellipse", "w": 2, "h": 2 },
            "star": { "type": "polygon", "points": [0, 0, 2, 0, 2, 2, 0, 2] },
            "photo": { "type": "picture", "path": "art/photo.png", "w": 2, "h": 2 }
          } } } },
          "animations": { "a": {
            "bones": { "arm": { "rotate": [ { "time": 0, "value": 0, "curve": "linear" }, { "time": 1, "value": 5 } ] } },
            "events": [ { "time": 0.5, "name": "hit" } ]
          } }
        }
        """;

    [Fact]
    public void The_demo_skeleton_loads_with_its_bones_slots_skins_and_animations()
    {
        var data = SkeletonFixtures.Blob();

        // A skeleton loaded from disk takes the path it was loaded from as its name.
        Assert.Equal(SkeletonFixtures.BlobPath, data.Name);
        Assert.Equal(["root", "body", "eyeL", "eyeR", "mouth", "hat"], data.Bones.Select(b => b.Name));
        Assert.Equal(["shadow", "body", "eyeL", "eyeR", "mouth", "hat"], data.Slots.Select(s => s.Name));
        Assert.Equal(["default", "party"], data.Skins.Select(s => s.Name));
        Assert.Equal(1, data.FindAnimation("idle")!.Duration, 0.0001f);
        Assert.Equal(["jump", "land"], data.FindAnimation("bounce")!.Events.ToArray().Select(e => e.Name));
        // The parent must be the very same bone object, not an equal copy.
        Assert.Same(data.FindBone("body"), data.FindBone("hat")!.Parent);
    }

    /// <summary>
    /// Proves that the unedited text loads, so a failure in the bad-field test comes from the row's
    /// edit. The duration of 1 comes from the last rotate key, later than the event at 0.5.
    /// </summary>
    [Fact]
    public void The_valid_fixture_loads()
    {
        var data = SkeletonLoader.Parse(Valid, "ok.json");

        Assert.Equal(1, data.FindAnimation("a")!.Duration);
    }

    /// <summary>
    /// Each row holds the text to find, its replacement and the expected path. Dropping the comma
    /// after "format" makes the text invalid JSON, so no field can be named and the path is "$".
    /// With keys at 2 and then 1, the error names the second key, rotate[1], the first one out of
    /// order. A parent named "hand" fails because that is a slot, not a bone.
    /// </summary>
    public static TheoryData<string, string, string> BadFields => new()
    {
        { "\"format\": 1,", "\"format\": 1", "$" },
        { "\"format\": 1", "\"format\": 2", "$.format" },
        { "\"bones\": [ { \"name\": \"root\" }, { \"name\": \"arm\", \"parent\": \"root\" } ],", "", "$.bones" },
        { "\"parent\": \"root\"", "\"parent\": \"hand\"", "$.bones[1].parent" },
        { "{ \"name\": \"arm\", \"parent\": \"root\" }", "{ \"name\": \"root\" }", "$.bones[1].name" },
        { "\"bone\": \"arm\"", "\"bone\": \"leg\"", "$.slots[0].bone" },
        { "\"color\": \"#FFFFFFFF\"", "\"color\": \"white\"", "$.slots[0].color" },
        { "\"attachments\": { \"hand\"", "\"attachments\": { \"nose\"", "$.skins.default.attachments.nose" },
        { "\"type\": \"ellipse\"", "\"type\": \"circle\"", "$.skins.default.attachments.hand.dot.type" },
        { "\"w\": 2, \"h\": 2 },", "\"w\": 0, \"h\": 2 },", "$.skins.default.attachments.hand.dot.w" },
        { "[0, 0, 2, 0, 2, 2, 0, 2]", "[0, 0, 2, 2, 2, 0, 0, 2]", "$.skins.default.attachments.hand.star.points" },
        { "[0, 0, 2, 0, 2, 2, 0, 2]", "[0, 0, 2, 0, 2]", "$.skins.default.attachments.hand.star.points" },
        { "\"art/photo.png\"", "\"../../secret.png\"", "$.skins.default.attachments.hand.photo.path" },
        { "\"art/photo.png\"", "\"/etc/photo.png\"", "$.skins.default.attachments.hand.photo.path" },
        { "{ \"time\": 1, \"value\": 5 }", "{ \"time\": -1, \"value\": 5 }", "$.animations.a.bones.arm.rotate[1].time" },
        { "{ \"time\": 0, \"value\": 0, \"curve\": \"linear\" }, { \"time\": 1,", "{ \"time\": 2, \"value\": 0 }, { \"time\": 1,", "$.animations.a.bones.arm.rotate[1].time" },
        { "\"value\": 5", "\"angle\": 5", "$.animations.a.bones.arm.rotate[1].value" },
        { "\"rotate\":", "\"rotat\":", "$.animations.a.bones.arm.rotat" },
        { "\"curve\": \"linear\"", "\"curve\": \"smooth\"", "$.animations.a.bones.arm.rotate[0].curve" },
        { "\"curve\": \"linear\"", "\"curve\": [1.5, 0, 0.5, 1]", "$.animations.a.bones.arm.rotate[0].curve" },
        { "\"bones\": { \"arm\"", "\"bones\": { \"leg\"", "$.animations.a.bones.leg" },
        { "\"name\": \"hit\"", "\"label\": \"hit\"", "$.animations.a.events[0].name" },
        { "\"dot\": {", "\"star\": { \"type\": \"ellipse\", \"w\": 1, \"h\": 1 }, \"dot\": {", "$.skins.default.attachments.hand.star" },
    };

    [Theory]
    [MemberData(nameof(BadFields))]
    public void A_bad_field_is_reported_with_the_file_name_and_its_json_path(string find, string replace, string expectedPath)
    {
        // Without this check a fragment that no longer occurs would make Replace do nothing, and
        // the case would fail with a misleading "no exception" message.
        Assert.Contains(find, Valid, StringComparison.Ordinal);
        var json = Valid.Replace(find, replace, StringComparison.Ordinal);

        var error = Assert.Throws<SkeletonFormatException>(() => SkeletonLoader.Parse(json, "bad.json"));

        Assert.Equal("bad.json", error.FileName);
        Assert.Equal(expectedPath, error.JsonPath);
        // Pins the file and path prefix but leaves the wording of the reason free.
        Assert.StartsWith($"bad.json: {expectedPath}: ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Loading_a_file_names_that_file_in_errors()
    {
        // The random name keeps parallel runs from using the same file.
        var path = Path.Combine(Path.GetTempPath(), $"skeleton-{Guid.NewGuid():N}.json");
        // Version 9 is rejected, which gives Load an error to attach the path to.
        File.WriteAllText(path, Valid.Replace("\"format\": 1", "\"format\": 9", StringComparison.Ordinal));
        try
        {
            var error = Assert.Throws<SkeletonFormatException>(() => SkeletonLoader.Load(path));

            Assert.Equal(path, error.FileName);
        }
        finally
        {
            // Runs even when an assertion fails, so no file is left in the temp folder.
            File.Delete(path);
        }
    }
}

using Inkshield.Engine.Animation.Skeletal;

namespace Inkshield.Engine.Tests.Animation.Skeletal;

/// <summary>Skeletons for the tests: the demo blob from content, and a one-arm skeleton with chosen animations.</summary>
internal static class SkeletonFixtures
{
    public static string BlobPath => Inkshield.Engine.Resources.AppResources.Locate(null).PathOf("skeletons/blob.json");

    public static SkeletonData Blob() => SkeletonLoader.Load(BlobPath);

    /// <summary>
    /// Bones "root" and "arm" (setup x 10, rotation 30, under root); slot "hand" on the arm showing the
    /// ellipse "dot". <paramref name="animations"/> is the JSON object of animations.
    /// </summary>
    public static SkeletonData Arm(string animations) => SkeletonLoader.Parse(
        $$"""
        {
          "format": 1,
          "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 10, "rotation": 30 } ],
          "slots": [ { "name": "hand", "bone": "arm", "attachment": "dot" } ],
          "skins": { "default": { "attachments": { "hand": {
            "dot": { "type": "ellipse", "w": 2, "h": 2 },
            "fist": { "type": "roundedRect", "w": 2, "h": 2, "radius": 0.5 }
          } } } },
          "animations": {{animations}}
        }
        """,
        "arm.json");

    /// <summary>Animations "one" (1 s: events a, b, c at 0.2, 0.5, 0.8), "two" (0.5 s) and "pose" (no length).</summary>
    public static SkeletonData ArmWithEvents() => Arm(
        """
        {
          "one": {
            "bones": { "arm": { "rotate": [ { "time": 0, "value": 0 }, { "time": 1, "value": 0 } ] } },
            "events": [
              { "time": 0.8, "name": "c" },
              { "time": 0.2, "name": "a", "int": 7, "float": 1.5, "string": "hi" },
              { "time": 0.5, "name": "b" }
            ]
          },
          "two": { "bones": { "arm": { "rotate": [ { "time": 0.5, "value": 90 } ] } } },
          "pose": { "bones": { "arm": { "rotate": [ { "time": 0, "value": 45 } ] } } }
        }
        """);
}

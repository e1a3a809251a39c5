/*
 * Turns the JSON of one animation into a SkeletalAnimation. Read resolves bone and slot names to
 * loaded data, builds a timeline for every key list under them, then reads the events. Both sorts
 * of timeline go through ReadKeys, which checks the list and fills parallel arrays of times,
 * values and curves, using the value parser and blend function its caller passes in. Bad input
 * ends the read with an exception made by the cursor of the offending field, so a half-read
 * animation is not returned.
 */
using System.Numerics;
using System.Text.Json;

namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>Reads one animation: bone and slot timelines and event keys.</summary>
internal static class AnimationReader
{
    public static SkeletalAnimation Read(
        string name,
        JsonCursor animation,
        Dictionary<string, BoneData> bones,
        Dictionary<string, SlotData> slots)
    {
        var timelines = new List<ITimeline>();
        foreach (var (boneName, perBone) in animation.OptionalMembers("bones"))
        {
            // The timeline keeps the bone's index, not its name, so one loaded animation can pose
            // any skeleton built from the same data.
            var bone = SkeletonLoader.Lookup(perBone, boneName, bones, "bone");
            foreach (var (kindName, keys) in perBone.Members())
            {
                timelines.Add(ReadBoneTimeline(bone.Index, kindName, keys));
            }
        }

        foreach (var (slotName, perSlot) in animation.OptionalMembers("slots"))
        {
            var slot = SkeletonLoader.Lookup(perSlot, slotName, slots, "slot");
            foreach (var (kindName, keys) in perSlot.Members())
            {
                // Attachment names cannot be blended, so these keys are forced to stepped and a
                // "curve" written on one is not read.
                timelines.Add(kindName switch
                {
                    "attachment" => new SlotAttachmentTimeline(slot.Index, ReadKeys(keys, k => k.OptionalString("name"), Hold, stepped: true)),
                    "color" => new SlotColorTimeline(slot.Index, ReadKeys(keys, k => k.Property("color").Color(), Vector4.Lerp)),
                    _ => throw keys.Error($"unknown slot timeline '{kindName}'; expected attachment or color"),
                });
            }
        }

        var events = animation.OptionalItems("events").Select(ReadEvent).ToArray();
        return new SkeletalAnimation(name, [.. timelines], events);
    }

    /// <summary>
    /// Rotation travels in X with Y left at 0, so all three kinds share one Vector2 timeline. A
    /// missing x or y takes the value that changes nothing: 0 for an offset, 1 for a factor. A
    /// scale key with only "x": 2 becomes (2, 1) and keeps the setup Y scale.
    /// </summary>
    private static BoneTimeline ReadBoneTimeline(int boneIndex, string kindName, JsonCursor keys) => kindName switch
    {
        "rotate" => new BoneTimeline(boneIndex, BoneTimelineKind.Rotate, ReadKeys(keys, k => new Vector2(k.Property("value").Number(), 0), Vector2.Lerp)),
        "translate" => new BoneTimeline(boneIndex, BoneTimelineKind.Translate, ReadKeys(keys, k => new Vector2(k.Number("x", 0), k.Number("y", 0)), Vector2.Lerp)),
        "scale" => new BoneTimeline(boneIndex, BoneTimelineKind.Scale, ReadKeys(keys, k => new Vector2(k.Number("x", 1), k.Number("y", 1)), Vector2.Lerp)),
        _ => throw keys.Error($"unknown bone timeline '{kindName}'; expected rotate, translate or scale"),
    };

    private static KeyedTimeline<T> ReadKeys<T>(JsonCursor list, Func<JsonCursor, T> readValue, Func<T, T, float, T> lerp, bool stepped = false)
    {
        var keys = list.Items().ToList();
        if (keys.Count == 0)
        {
            throw list.Error("needs at least one key");
        }

        var times = new float[keys.Count];
        var values = new T[keys.Count];
        var curves = new Curve[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            times[i] = ReadTime(keys[i]);
            // Equal times pass and only a step backwards fails: 0, 0.5, 0.5 is accepted, 0.5, 0.4
            // is not.
            if (i > 0 && times[i] < times[i - 1])
            {
                throw keys[i].Property("time").Error("keys must be in time order");
            }

            values[i] = readValue(keys[i]);
            curves[i] = stepped ? Curve.Stepped : ReadCurve(keys[i]);
        }

        return new KeyedTimeline<T>(times, values, curves, lerp);
    }

    /// <summary>The key's "curve": "linear" (the default), "stepped", or a bezier [cx1, cy1, cx2, cy2].</summary>
    private static Curve ReadCurve(JsonCursor key)
    {
        if (!key.TryProperty("curve", out var field))
        {
            return Curve.Linear;
        }

        if (field.Element.ValueKind == JsonValueKind.Array)
        {
            var points = field.Items().Select(n => n.Number()).ToArray();
            // Checked before calling Curve.Bezier, whose own range exception could not point at
            // the JSON field. The y values are unrestricted, so [0.3, -0.5, 0.7, 1.5] is valid and
            // overshoots.
            return points.Length == 4 && points[0] is >= 0 and <= 1 && points[2] is >= 0 and <= 1
                ? Curve.Bezier(points[0], points[1], points[2], points[3])
                : throw field.Error("a bezier curve is [cx1, cy1, cx2, cy2] with cx1 and cx2 in [0, 1]");
        }

        return field.String() switch
        {
            "linear" => Curve.Linear,
            "stepped" => Curve.Stepped,
            var other => throw field.Error($"unknown curve '{other}'; expected \"linear\", \"stepped\" or [cx1, cy1, cx2, cy2]"),
        };
    }

    private static AnimationEvent ReadEvent(JsonCursor key) => new(
        ReadTime(key),
        key.Property("name").String(),
        key.Integer("int", 0),
        key.Number("float", 0),
        key.OptionalString("string"));

    private static float ReadTime(JsonCursor key)
    {
        var field = key.Property("time");
        var time = field.Number();
        return time >= 0 ? time : throw field.Error("must not be negative");
    }

    /// <summary>
    /// Stepped easing yields 0 until the next key and 1 on it, so the name switches exactly there.
    /// </summary>
    private static string? Hold(string? from, string? to, float progress) => progress >= 1 ? to : from;
}

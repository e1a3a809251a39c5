/*
 * Turns skeleton JSON into a SkeletonData, or throws a SkeletonFormatException that names the
 * field at fault. Load reads the text, Parse opens the document, and Read walks it with JsonCursor
 * values that carry the file name and path used in messages. Bones come first, then slots, then
 * skins and animations, because later steps look names up in the dictionaries that earlier ones
 * filled. Bone and slot indexes are handed out in file order as those dictionaries grow.
 */
using System.Numerics;
using System.Text.Json;

namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>Reads skeleton files (JSON, described in docs/skeleton-format.md) and checks every field.</summary>
public static class SkeletonLoader
{
    /// <summary>The value of "format" this loader reads.</summary>
    public const int FormatVersion = 1;

    /// <summary>Loads and validates a skeleton file.</summary>
    /// <exception cref="SkeletonFormatException">The file is not a valid skeleton; the message names the field.</exception>
    public static SkeletonData Load(string path) => Parse(File.ReadAllText(path), path);

    /// <summary>Validates skeleton JSON; <paramref name="fileName"/> names it in messages.</summary>
    /// <exception cref="SkeletonFormatException">The text is not a valid skeleton; the message names the field.</exception>
    public static SkeletonData Parse(string json, string fileName)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(fileName);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, hence the + 1; an error without a path is reported at
            // the root, "$".
            throw new SkeletonFormatException(fileName, e.Path ?? "$", $"not valid JSON at line {e.LineNumber + 1}: {e.Message}", e);
        }

        // Elements can be read only until the document is disposed, so Read must finish all its
        // parsing inside this block.
        using (document)
        {
            return Read(new JsonCursor(fileName, "$", document.RootElement));
        }
    }

    private static SkeletonData Read(JsonCursor root)
    {
        var format = root.Property("format");
        // Checked before anything else, so a file of another format is reported as such and not as
        // a missing or bad field.
        if (format.Number() != FormatVersion)
        {
            throw format.Error($"format {format.Element} is not supported; this runtime reads format {FormatVersion}");
        }

        var bones = ReadBones(root.Property("bones"));
        var slots = ReadSlots(root, bones);
        var (defaultSkin, namedSkins) = ReadSkins(root, slots);
        // ToList runs the readers now; a lazy sequence would touch the document after its
        // disposal.
        var animations = root.OptionalMembers("animations")
            .Select(a => AnimationReader.Read(a.Name, a.Value, bones, slots))
            .ToList();
        // Nothing is removed from the dictionaries, so their values come out in insertion order
        // and list positions match the indexes given out.
        return new SkeletonData(root.FileName, [.. bones.Values], [.. slots.Values], defaultSkin, namedSkins, animations);
    }

    private static Dictionary<string, BoneData> ReadBones(JsonCursor list)
    {
        var bones = new Dictionary<string, BoneData>(StringComparer.Ordinal);
        foreach (var item in list.Items())
        {
            var name = UniqueName(item, bones, "bone");
            BoneData? parent = null;
            // Only bones read so far can be found, which rules out cycles and self-parenting and
            // gives a parent a lower index than its children. A bone without the field keeps a
            // null parent.
            if (item.TryProperty("parent", out var parentField) && !bones.TryGetValue(parentField.String(), out parent))
            {
                throw parentField.Error($"unknown bone '{parentField.String()}' (a parent must come before its children)");
            }

            var setup = new BonePose(
                item.Number("x", 0),
                item.Number("y", 0),
                item.Number("rotation", 0),
                item.Number("scaleX", 1),
                item.Number("scaleY", 1));
            var length = item.Number("length", 0);
            if (length < 0)
            {
                // The default of 0 cannot get here, so the field exists and can be fetched again
                // for its path.
                throw item.Property("length").Error("must not be negative");
            }

            // Count is read before the add, so the first bone gets index 0.
            bones.Add(name, new BoneData(bones.Count, name, parent, setup, length));
        }

        return bones.Count > 0 ? bones : throw list.Error("needs at least one bone");
    }

    private static Dictionary<string, SlotData> ReadSlots(JsonCursor root, Dictionary<string, BoneData> bones)
    {
        var slots = new Dictionary<string, SlotData>(StringComparer.Ordinal);
        foreach (var item in root.OptionalItems("slots"))
        {
            var name = UniqueName(item, slots, "slot");
            var bone = Lookup(item.Property("bone"), bones, "bone");
            slots.Add(name, new SlotData(slots.Count, name, bone, item.Color("color", Vector4.One), item.OptionalString("attachment")));
        }

        return slots;
    }

    /// <summary>Reads the skins; named skins start from the default skin's tints.</summary>
    private static (Skin Default, List<Skin> Named) ReadSkins(JsonCursor root, Dictionary<string, SlotData> slots)
    {
        var members = root.OptionalMembers("skins").ToList();
        var white = Enumerable.Repeat(Vector4.One, slots.Count).ToArray();
        // Without a match, Find returns a default value whose Name is null, which the next
        // statement tests.
        var defaultMember = members.Find(m => m.Name == Skin.DefaultName);
        var defaultSkin = defaultMember.Name is null
            ? new Skin(Skin.DefaultName, [], white)
            : ReadSkin(Skin.DefaultName, defaultMember.Value, slots, white);
        // Flattened by slot index, so named skins can start from these tints.
        var defaultTints = Enumerable.Range(0, slots.Count).Select(defaultSkin.GetTint).ToArray();
        var named = members
            .Where(m => m.Name != Skin.DefaultName)
            .Select(m => ReadSkin(m.Name, m.Value, slots, defaultTints))
            .ToList();
        return (defaultSkin, named);
    }

    private static Skin ReadSkin(string name, JsonCursor skin, Dictionary<string, SlotData> slots, Vector4[] baseTints)
    {
        var attachments = new Dictionary<(int Slot, string Name), Attachment>();
        foreach (var (slotName, perSlot) in skin.OptionalMembers("attachments"))
        {
            var slot = Lookup(perSlot, slotName, slots, "slot");
            foreach (var (attachmentName, attachment) in perSlot.Members())
            {
                attachments.Add((slot.Index, attachmentName), AttachmentReader.Read(attachmentName, attachment));
            }
        }

        // The base array is shared between skins, so writing to it directly would leak one skin's
        // tints into the next.
        var tints = (Vector4[])baseTints.Clone();
        foreach (var (slotName, tint) in skin.OptionalMembers("tints"))
        {
            // Replaces the inherited tint rather than multiplying it: if the default skin tints
            // slots 0 and 1 and this one only slot 0, slot 1 keeps the default's tint.
            tints[Lookup(tint, slotName, slots, "slot").Index] = tint.Color();
        }

        return new Skin(name, attachments, tints);
    }

    private static string UniqueName<T>(JsonCursor item, Dictionary<string, T> existing, string kind)
    {
        var field = item.Property("name");
        var name = field.String();
        return existing.ContainsKey(name) ? throw field.Error($"a {kind} named '{name}' already exists") : name;
    }

    /// <summary>The named item; the name is the value of <paramref name="field"/>.</summary>
    internal static T Lookup<T>(JsonCursor field, Dictionary<string, T> items, string kind) =>
        Lookup(field, field.String(), items, kind);

    /// <summary>The named item; <paramref name="at"/> is where the name was written, for the message.</summary>
    internal static T Lookup<T>(JsonCursor at, string name, Dictionary<string, T> items, string kind) =>
        items.TryGetValue(name, out var item) ? item : throw at.Error($"unknown {kind} '{name}'");
}

/*
 * Builds an attachment from its JSON, choosing by the "type" field: a picture becomes a textured
 * quad, and the other types become a mesh from ShapeTessellator. The rotation and offset are
 * applied to the corners or mesh while loading, so the attachment is handed finished geometry and
 * no separate transform. Invalid fields end the read with an error raised on the field concerned.
 */
using System.Numerics;

namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>Reads one attachment of a skin and tessellates vector shapes.</summary>
internal static class AttachmentReader
{
    public static Attachment Read(string name, JsonCursor attachment)
    {
        var typeField = attachment.Property("type");
        var type = typeField.String();
        var color = attachment.Color("color", Vector4.One);
        // With row vectors the left matrix acts first, so the shape turns about its own origin and
        // is then moved. With rotation 90 and x 10, the point (1, 0) goes to (0, 1) and then (10,
        // 1); the reverse order would give (0, 11).
        var placement = Matrix3x2.CreateRotation(attachment.Number("rotation", 0) * (MathF.PI / 180))
            * Matrix3x2.CreateTranslation(attachment.Number("x", 0), attachment.Number("y", 0));
        if (type == "picture")
        {
            return ReadPicture(name, attachment, color, placement);
        }

        var mesh = type switch
        {
            "ellipse" => ShapeTessellator.Ellipse(attachment.Positive("w"), attachment.Positive("h")),
            "roundedRect" => ShapeTessellator.RoundedRect(attachment.Positive("w"), attachment.Positive("h"), NonNegative(attachment, "radius")),
            "polygon" => ShapeTessellator.Polygon(attachment.Points("points", 3))
                ?? throw attachment.Property("points").Error("the outline crosses itself or has no area"),
            "stroke" => ShapeTessellator.Stroke(attachment.Points("points", 2), attachment.Positive("width"), attachment.Boolean("closed", false)),
            _ => throw typeField.Error($"unknown attachment type '{type}'; expected ellipse, roundedRect, polygon, stroke or picture"),
        };
        return new ShapeAttachment(name, color, ShapeTessellator.Place(mesh, placement));
    }

    private static PictureAttachment ReadPicture(string name, JsonCursor attachment, Vector4 color, Matrix3x2 placement)
    {
        var pathField = attachment.Property("path");
        var path = pathField.String();
        // Splitting on '/' gives an empty segment for a doubled slash, so "a//b.png" is refused
        // like "../b.png", while "a/b.PNG" passes because the suffix test ignores case.
        if (!IsContentPicturePath(path))
        {
            throw pathField.Error($"'{path}' must be a relative path to a .png file inside the content folder, with '/' separators");
        }

        var half = new Vector2(attachment.Positive("w"), attachment.Positive("h")) / 2;
        var corners = new QuadCorners(-half, new(half.X, -half.Y), half, new(-half.X, half.Y)).Transform(placement);
        var (u0, v0, u1, v1) = ReadUv(attachment);
        // Listed in the same order as the corners above, so change both together. The low-y
        // corners take v1 and the high-y corners v0, because v runs opposite to y here.
        var uvs = new QuadCorners(new(u0, v1), new(u1, v1), new(u1, v0), new(u0, v0));
        return new PictureAttachment(name, color, path, corners, uvs);
    }

    /// <summary>The picture's part of its texture as [u0, v0, u1, v1]; the whole texture when not given.</summary>
    private static (float U0, float V0, float U1, float V1) ReadUv(JsonCursor attachment)
    {
        if (!attachment.TryProperty("uv", out var field))
        {
            return (0, 0, 1, 1);
        }

        var uv = field.Items().Select(n => n.Number()).ToArray();
        // The order of the values is not checked, so [1, 0, 0, 1] is accepted and mirrors the
        // picture horizontally.
        return uv.Length == 4 && uv.All(n => n is >= 0 and <= 1)
            ? (uv[0], uv[1], uv[2], uv[3])
            : throw field.Error("must be [u0, v0, u1, v1] with each value in [0, 1]");
    }

    /// <summary>
    /// Skeleton files come with content, yet a path in one must not reach outside the content folder:
    /// relative, forward slashes, no "." or ".." segments, a .png name.
    /// </summary>
    private static bool IsContentPicturePath(string path) =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
        && !path.Contains('\\', StringComparison.Ordinal)
        && !path.Contains(':', StringComparison.Ordinal)
        && !Path.IsPathRooted(path)
        && path.Split('/').All(segment => segment.Length > 0 && segment != "." && segment != "..");

    private static float NonNegative(JsonCursor attachment, string name)
    {
        var value = attachment.Number(name, 0);
        // A missing property reads as 0 and passes, so the error path looks up only a field that
        // is present.
        return value >= 0 ? value : throw attachment.Property(name).Error("must not be negative");
    }
}

using System.Numerics;
using Inkshield.Engine.Resources;

namespace Inkshield.Engine.Rendering;

/// <summary>
/// Something a <see cref="SpriteRenderer"/> or a particle draws: a PNG picture from the content folder, or a
/// shape generated in code (rectangle, rounded rectangle, circle, polygon). Sizes are in world units; the
/// pivot is the point of the sprite that sits on its object's position. Sprites are shared assets.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, SpriteShape shape, Vector2 size)
    {
        this.name = name;
        this.shape = shape;
        this.size = size;
    }

    public string name { get; }

    public SpriteShape shape { get; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 size { get; }

    /// <summary>The point on the sprite placed at its object's position, as fractions of the size (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>The picture's path in the content folder ("art/dog.png"); empty for shapes.</summary>
    public string path { get; private init; } = "";

    /// <summary>The picture's size in pixels; zero for shapes.</summary>
    public Vector2 pixelSize { get; private init; }

    /// <summary>Corner radius of a rounded rectangle, in world units.</summary>
    public float cornerRadius { get; private init; }

    private Vector2[] _points = [];

    /// <summary>A polygon's outline around its object's position, in world units, either winding (the pivot does not apply).</summary>
    public ReadOnlySpan<Vector2> points => _points;

    /// <summary>A picture from the content folder, sized <paramref name="pixelsPerUnit"/> pixels to a world unit.</summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="InvalidDataException">The file is not a PNG picture.</exception>
    public static Sprite Picture(AppResources resources, string contentPath, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        var file = resources.PathOf(contentPath);
        if (!File.Exists(file))
        {
            throw new FileNotFoundException($"Picture not found: {file}", file);
        }
        var (width, height) = PngSize.Read(file);
        return new Sprite(Path.GetFileNameWithoutExtension(contentPath), SpriteShape.Picture, new Vector2(width, height) / pixelsPerUnit)
        {
            path = contentPath.Replace('\\', '/'),
            pixelSize = new Vector2(width, height),
        };
    }

    public static Sprite Rectangle(Vector2 size) => new("shape:rect", SpriteShape.Rectangle, CheckSize(size));

    /// <summary>A rectangle with round corners; the radius is kept to half the shorter side.</summary>
    public static Sprite RoundedRectangle(Vector2 size, float cornerRadius) => new("shape:roundedRect", SpriteShape.RoundedRectangle, CheckSize(size))
    {
        cornerRadius = Math.Clamp(cornerRadius, 0f, MathF.Min(size.X, size.Y) / 2f),
    };

    public static Sprite Circle(float diameter) => new("shape:circle", SpriteShape.Circle, CheckSize(new Vector2(diameter)));

    /// <summary>A filled polygon through <paramref name="outline"/> (at least three points, around the pivot).</summary>
    public static Sprite Polygon(IReadOnlyList<Vector2> outline)
    {
        ArgumentNullException.ThrowIfNull(outline);
        if (outline.Count < 3)
        {
            throw new ArgumentException("A polygon needs at least three points.", nameof(outline));
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in outline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Sprite("shape:polygon", SpriteShape.Polygon, max - min) { _points = outline.ToArray() };
    }

    private static Vector2 CheckSize(Vector2 size)
    {
        if (!(size.X > 0f && size.Y > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A sprite's width and height must be positive.");
        }
        return size;
    }
}

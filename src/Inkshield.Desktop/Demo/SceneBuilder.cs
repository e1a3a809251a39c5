using System.Numerics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;

namespace Inkshield.Desktop.Demo;

/// <summary>Small helpers for building scenes in code: objects with one renderer, placed and ordered.</summary>
internal static class SceneBuilder
{
    /// <summary>The main camera, looking at the origin from 10 units away, <paramref name="size"/> units from the centre to the top.</summary>
    public static Camera MainCamera(float size, Color background)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = size;
        camera.backgroundColor = background;
        return camera;
    }

    /// <summary>An object at <paramref name="position"/> (local to <paramref name="parent"/>) showing <paramref name="sprite"/>.</summary>
    public static SpriteRenderer SpriteObject(string name, Sprite sprite, Vector2 position, Color color, int order, Transform? parent = null, float angle = 0f)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }
        go.transform.localPosition = new Vector3(position, 0f);
        go.transform.localAngle = angle;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.color = color;
        renderer.sortingOrder = order;
        return renderer;
    }

    /// <summary>A line through <paramref name="points"/> (world space).</summary>
    public static LineRenderer LineObject(string name, ReadOnlySpan<Vector3> points, float width, Gradient gradient, int order)
    {
        var line = new GameObject(name).AddComponent<LineRenderer>();
        line.startWidth = width;
        line.endWidth = width;
        line.colorGradient = gradient;
        line.sortingOrder = order;
        line.SetPositions(points);
        return line;
    }

    /// <summary>Points along a quadratic curve from <paramref name="start"/> through the pull of <paramref name="control"/> to <paramref name="end"/>.</summary>
    public static Vector3[] Curve(Vector2 start, Vector2 control, Vector2 end, int count)
    {
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)(count - 1);
            var p = (1 - t) * (1 - t) * start + 2 * (1 - t) * t * control + t * t * end;
            points[i] = new Vector3(p, 0f);
        }
        return points;
    }

    public static Color Hex(string hex) => Color.Parse(hex);
}

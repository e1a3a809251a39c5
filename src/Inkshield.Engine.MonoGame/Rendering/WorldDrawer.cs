/*
 * Builds one merged list of renderers and skeletons per call, then replays it for each camera
 * under that camera's own clip and world-to-pixel matrix. Renderers are dispatched by type to
 * sprite, line, polygon or particle drawing, all through the shared DrawSurface. Matrices multiply
 * left to right: the leftmost factor is applied to a point first. The lists and the point buffer
 * are fields reused between calls, so Draw must not be re-entered.
 */
using Inkshield.Engine.Animation;
using Inkshield.Engine.Animation.Skeletal;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Rendering.Particles;
using Matrix3x2 = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Inkshield.Engine.MonoGame.Rendering;

/// <summary>
/// Draws an engine's render world: each live camera by depth clears its viewport to its background colour
/// and draws every live renderer and skeleton in draw order, then the physics debug geometry when it is
/// given, clipped to the viewport. Allocation-free per frame.
/// </summary>
internal sealed class WorldDrawer(DrawSurface surface)
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<WorldDrawItem> _items = new();
    private readonly PhysicsOverlayDrawer _overlay = new(surface);
    /// <summary>
    /// Scratch for one line's transformed points; it only grows, and entries past the current
    /// line's length are stale.
    /// </summary>
    private NVector2[] _points = new NVector2[256];

    /// <param name="skeletons">The visible skeletons, by sorting order.</param>
    /// <param name="physics">The physics debug geometry to draw over the world; null for none.</param>
    public void Draw(RenderWorld world, ReadOnlySpan<SkeletonAnimation> skeletons, DebugDrawBuffer? physics, int width, int height)
    {
        world.GetCamerasInDrawOrder(_cameras);
        world.GetDrawOrder(_renderers);
        WorldDrawOrder.Merge(world.SortingLayers, _renderers, skeletons, _items);
        // World y points up from the bottom of the window; window pixels go down from the top.
        var toWindow = new Matrix3x2(1f, 0f, 0f, -1f, 0f, height);
        foreach (var camera in _cameras)
        {
            var pixels = camera.pixelRect;
            // The viewport's y points up, so its upper edge, Bottom, becomes the top in window
            // pixels: with height 720 and Bottom 500, the clip starts at y 220.
            var clip = XnaRectangle.Intersect(
                new XnaRectangle((int)MathF.Round(pixels.X), (int)MathF.Round(height - pixels.Bottom), (int)MathF.Round(pixels.Width), (int)MathF.Round(pixels.Height)),
                new XnaRectangle(0, 0, width, height));
            // A viewport wholly outside the window intersects to an empty rectangle and is
            // skipped.
            if (clip.Width <= 0 || clip.Height <= 0)
            {
                continue;
            }
            // Set before anything is added for this camera, because changing the clip flushes what
            // the batch already holds under the previous one.
            surface.Batch.SetClip(clip);
            surface.Mesh.FillRectangle(new NVector2(clip.Width, clip.Height), NVector2.Zero, Matrix3x2.CreateTranslation(clip.X, clip.Y), camera.backgroundColor, 0f);
            var toPixels = camera.WorldToScreenMatrix * toWindow;
            var pixelsPerUnit = camera.PixelsPerUnit;
            foreach (var item in _items)
            {
                if (item.Skeleton is { } skeleton)
                {
                    // Straight into window pixels: each vertex is transformed once, by its bone and the view together.
                    if (skeleton.Skeleton is { } posed)
                    {
                        surface.Skeleton(posed, skeleton.WorldMatrix * toPixels);
                    }
                    continue;
                }
                DrawRenderer(item.Renderer!, toPixels, pixelsPerUnit);
            }
            // Must come before the overlay, which goes on top, and while this camera's clip is
            // still set.
            surface.CommitMesh();
            if (physics is not null)
            {
                _overlay.Draw(physics, toPixels, pixelsPerUnit);
            }
        }
        // Back to the whole window, so later drawing is not cut to the last camera's viewport.
        surface.Batch.SetClip(new XnaRectangle(0, 0, width, height));
    }

    private void DrawRenderer(Renderer renderer, Matrix3x2 toPixels, float pixelsPerUnit)
    {
        // A SpriteRenderer without a sprite, or a renderer of a type not listed, matches no case
        // and draws nothing.
        switch (renderer)
        {
            case SpriteRenderer { sprite: { } sprite } s:
                // Applied before the object's transform, so the mirroring is about the sprite's
                // local origin, whatever the object's rotation.
                var flip = Matrix3x2.CreateScale(s.flipX ? -1f : 1f, s.flipY ? -1f : 1f);
                surface.Sprite(sprite, flip * s.transform.WorldMatrix * toPixels, s.color);
                break;
            case LineRenderer line:
                DrawLine(line, toPixels, pixelsPerUnit);
                break;
            case MeshRenderer mesh:
                surface.Mesh.FillPolygon(mesh.polygon, mesh.transform.WorldMatrix * toPixels, mesh.color, DrawSurface.Feather);
                break;
            case ParticleSystem particles:
                DrawParticles(particles, toPixels, pixelsPerUnit);
                break;
        }
    }

    private void DrawLine(LineRenderer line, Matrix3x2 toPixels, float pixelsPerUnit)
    {
        var positions = line.Positions;
        if (positions.Length == 0)
        {
            return;
        }
        if (_points.Length < positions.Length)
        {
            // Growing from 256, 300 points give 512 and 600 give exactly 600. Nothing is copied
            // over, since the loop below rewrites every entry used.
            _points = new NVector2[Math.Max(positions.Length, _points.Length * 2)];
        }
        var toTarget = line.useWorldSpace ? toPixels : line.transform.WorldMatrix * toPixels;
        for (var i = 0; i < positions.Length; i++)
        {
            _points[i] = NVector2.Transform(new NVector2(positions[i].X, positions[i].Y), toTarget);
        }
        // The points are already in pixels, so the widths are converted here by the camera's scale
        // alone.
        surface.Mesh.Stroke(_points.AsSpan(0, positions.Length), line.startWidth * pixelsPerUnit, line.endWidth * pixelsPerUnit, line.colorGradient, line.color, line.loop, DrawSurface.Feather);
    }

    private void DrawParticles(ParticleSystem system, Matrix3x2 toPixels, float pixelsPerUnit)
    {
        var toTarget = system.simulateInWorldSpace ? toPixels : system.transform.WorldMatrix * toPixels;
        var sprite = system.sprite;
        foreach (ref readonly var p in system.Particles)
        {
            var life = p.NormalizedAge;
            var diameter = p.startSize * system.sizeOverLifetime.Evaluate(life);
            var color = p.startColor * system.colorOverLifetime.Evaluate(life) * system.color;
            if (sprite is null)
            {
                // Only the centre goes through the matrix; the diameter is scaled by the camera
                // alone.
                surface.Dot(NVector2.Transform(p.position, toTarget), diameter * pixelsPerUnit, color);
                continue;
            }
            // Makes the sprite's longer side equal the diameter and keeps its proportions: a 2 × 1
            // sprite at diameter 0.5 gets scale 0.25 and covers 0.5 × 0.25.
            var scale = diameter / MathF.Max(sprite.size.X, sprite.size.Y);
            surface.Sprite(sprite, Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(p.position) * toTarget, color);
        }
    }
}

using System.Numerics;
using Inkshield.Engine.Rendering;

namespace Inkshield.Game.actors;

/// <summary>
/// Where a level's scene ends: the camera's view and as much again on every side. A character out there has been
/// blown or thrown out of the level and cannot come back in play.
/// </summary>
internal static class SceneBounds
{
    /// <summary>Whether <paramref name="position"/> lies beyond the scene of <paramref name="camera"/>'s view.</summary>
    public static bool Beyond(Camera? camera, Vector3 position)
    {
        if (camera is null || camera.orthographicSize <= 0f)
        {
            return false;
        }
        var centre = camera.transform.position;
        var halfHeight = camera.orthographicSize;
        var halfWidth = halfHeight * camera.aspect;
        return MathF.Abs(position.X - centre.X) > 2f * halfWidth || MathF.Abs(position.Y - centre.Y) > 2f * halfHeight;
    }
}

using System.Numerics;

namespace Inkshield.Engine.Animation;

/// <summary>
/// Shows a skeleton file on its scene object, in the world: drawn by the world renderer through the object's
/// transform, among the other skeletons by <see cref="sortingOrder"/>.
/// </summary>
public sealed class SkeletonAnimation : SkeletonAnimationBase
{
    /// <summary>Draw order among skeletons: lower is drawn first, behind.</summary>
    public int sortingOrder;

    /// <summary>The object's world transform: the skeleton's space is drawn through it.</summary>
    public Matrix3x2 WorldMatrix => transform.WorldMatrix;

    /// <summary>Position in the draw order among skeletons of equal sorting order; negative while not live.</summary>
    internal long LiveSerial { get; set; } = -1;
}

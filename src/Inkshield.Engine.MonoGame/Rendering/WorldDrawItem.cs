using Inkshield.Engine.Animation;
using Inkshield.Engine.Rendering;

namespace Inkshield.Engine.MonoGame.Rendering;

/// <summary>One entry of the world's draw order: a renderer or a skeleton (exactly one is set).</summary>
internal readonly record struct WorldDrawItem(Renderer? Renderer, SkeletonAnimation? Skeleton);

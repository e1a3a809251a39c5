using Inkshield.Engine.Animation.Skeletal;

namespace Inkshield.ContactSheet;

/// <summary>One pose on the sheet: a skeleton wearing a skin, at a time of an animation (none: the setup pose).</summary>
internal sealed record SheetCell(SkeletonData Data, string Skin, string? Animation, float Time)
{
    /// <summary>Poses a fresh skeleton as this cell shows it and writes its triangles into <paramref name="geometry"/>.</summary>
    public void Fill(SkeletonGeometry geometry)
    {
        var skeleton = new Skeleton(Data);
        skeleton.SetSkin(Skin);
        if (Animation is not null)
        {
            var state = new AnimationState(Data);
            state.SetAnimation(0, Animation, loop: true);
            state.Update(Time);
            state.Apply(skeleton);
        }

        skeleton.UpdateWorldTransform();
        geometry.Fill(skeleton);
    }
}

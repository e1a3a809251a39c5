using Inkshield.Engine.Animation;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.actors;

/// <summary>Plays a character's (or a bee's) named animations and skins on its skeleton; every call does nothing while no skeleton is set.</summary>
public class StateAnimationComponent : Behaviour
{
    /// <summary>The skeletal animation of the character's art.</summary>
    public SkeletonAnimation? skeleton;

    /// <summary>The skeleton this wrapper plays on.</summary>
    public SkeletonAnimation? skeletonAnimation => skeleton;

    /// <summary>Wears <paramref name="name"/> from now on: the skeleton is built anew with it as its initial skin.</summary>
    public void SetSkin(string name)
    {
        if (skeleton is null)
        {
            return;
        }

        skeleton.AnimationState?.ClearTracks();
        skeleton.initialSkinName = name;
        skeleton.Initialize(true);
    }

    /// <summary>Replaces whatever plays with the animation <paramref name="NameState"/>, looped on track 0.</summary>
    public void StateChange(string NameState)
    {
        if (skeleton?.AnimationState is not { } state)
        {
            return;
        }

        state.ClearTracks();
        state.SetAnimation(0, NameState, true);
    }

    /// <summary>Faces the art one way (1) or mirrored (−1) by the sign of the local scale's x.</summary>
    public void SetRotateY(float y)
    {
        var scale = transform.localScale;
        transform.localScale = scale with { X = y };
    }

    /// <summary>Puts the skeleton at <paramref name="layer"/> in the draw order among skeletons.</summary>
    public void SetLayer(int layer)
    {
        if (skeleton is not null)
        {
            skeleton.sortingOrder = layer;
        }
    }
}

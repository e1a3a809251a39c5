using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Tweening;
using Inkshield.Game.actors;

namespace Inkshield.Game.level;

/// <summary>Temporary stand-in for the level object of the level-play branch.</summary>
public sealed class Level : Behaviour
{
    /// <summary>The win effect.</summary>
    public GameObject? effectObj;

    [NonSerialized]
    private List<MainObjController> _lstMainObj = new();

    /// <summary>The level's characters.</summary>
    public List<MainObjController> lstMainObj => _lstMainObj;

    /// <summary>Collects the level's characters.</summary>
    public void GetAllMain() => _lstMainObj = [.. Engine.Scene.FindObjectsOfType<MainObjController>()];

    /// <summary>Freezes every character body.</summary>
    public void SetStaticAll()
    {
        foreach (var character in _lstMainObj)
        {
            if (character.Rb is { } body)
            {
                body.constraints = RigidbodyConstraints2D.FreezeAll;
            }
        }
    }

    /// <summary>Shows or hides the win effect.</summary>
    public void SetActiveEffect(bool isActi) => effectObj?.SetActive(isActi);

    /// <summary>Puts the characters back to their start.</summary>
    public void OnResetLevel(bool hasAds)
    {
        foreach (var character in _lstMainObj)
        {
            if (character.Rb is { } body)
            {
                body.constraints = RigidbodyConstraints2D.None;
            }
            character.transform.KillTweens();
            character.Reset(false);
        }
    }
}

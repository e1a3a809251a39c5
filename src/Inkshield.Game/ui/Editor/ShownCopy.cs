using Inkshield.Engine.Scenes;

namespace Inkshield.Game.ui.Editor;

/// <summary>
/// One picture-only copy on view (<see cref="VisualCopy"/>) that can be replaced: the new copy is made hidden and
/// takes the old one's place on the next frame, once its stripped components are gone, so nothing flickers.
/// </summary>
public sealed class ShownCopy(Transform parent, string name)
{
    private GameObject? _shown;
    private GameObject? _pending;
    private int _pendingFrame;

    /// <summary>The copy on view, or null before the first one shows.</summary>
    public GameObject? Shown => _shown;

    /// <summary>Makes a copy of <paramref name="original"/> that replaces the shown one on the next <see cref="Update"/> of a later frame.</summary>
    public void Replace(GameObject original)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (_pending is not null)
        {
            EngineObject.Destroy(_pending);
        }
        var holder = new GameObject(name);
        holder.SetActive(false);
        holder.transform.SetParent(parent, false);
        VisualCopy.Make(original, holder.transform);
        _pending = holder;
        _pendingFrame = Inkshield.Engine.Engine.Current.Time.frameCount;
    }

    /// <summary>Shows the waiting copy when its frame has passed; true when it did.</summary>
    public bool Update()
    {
        if (_pending is null || Inkshield.Engine.Engine.Current.Time.frameCount <= _pendingFrame)
        {
            return false;
        }
        if (_shown is not null)
        {
            EngineObject.Destroy(_shown);
        }
        _shown = _pending;
        _pending = null;
        _shown.SetActive(true);
        return true;
    }

    /// <summary>Takes the copies away.</summary>
    public void Clear()
    {
        EngineObject.Destroy(_shown);
        EngineObject.Destroy(_pending);
        _shown = null;
        _pending = null;
    }
}

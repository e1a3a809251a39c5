using System.Numerics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;

namespace Inkshield.Game.ui.Editor;

/// <summary>The widgets the editor makes as it goes (palette cells, field rows), in the screen's own look.</summary>
public static class EditorWidgets
{
    /// <summary>The brown of the screen's captions.</summary>
    public static readonly Color Ink = Rgb(0x5A3A1A);

    /// <summary>The red of a refused value's message.</summary>
    public static readonly Color Error = Rgb(0xD2342A);

    /// <summary>An opaque colour written as 0xRRGGBB.</summary>
    public static Color Rgb(int rgb, float alpha = 1f) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>An empty widget under <paramref name="parent"/> between two anchors (fractions of the parent), grown by <paramref name="sizeDelta"/>.</summary>
    public static UiRect Span(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta, Vector2 position, Vector2 pivot)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var holder = new GameObject(name);
        holder.transform.SetParent(parent, false);
        var rect = UiRect.Of(holder);
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.sizeDelta = sizeDelta;
        rect.anchoredPosition = position;
        rect.pivot = pivot;
        return rect;
    }

    /// <summary>A pressable widget over <paramref name="graphic"/>'s rectangle.</summary>
    public static UiButton Button(UiGraphic graphic, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        ArgumentNullException.ThrowIfNull(onClick);
        var button = graphic.gameObject.AddComponent<UiButton>();
        button.targetGraphic = graphic;
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>Destroys every child of <paramref name="parent"/>.</summary>
    public static void Clear(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        for (var i = parent.childCount - 1; i >= 0; i--)
        {
            EngineObject.Destroy(parent.GetChild(i).gameObject);
        }
    }
}

using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;

namespace Inkshield.Game.ui;

/// <summary>A purchase confirmation's widgets: price, item picture and confirm button, wired by the scene.</summary>
public sealed class PopupConfirm : Behaviour
{
    /// <summary>The price caption.</summary>
    public UiText? priceText;

    /// <summary>The item's picture.</summary>
    public UiImage? itemImage;

    /// <summary>Confirms the purchase.</summary>
    public UiButton? confirmBtn;
}

using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;

namespace Inkshield.Game.services;

/// <summary>
/// The purchase confirmation dialog: shown while the engine's <see cref="PurchaseConfirmPrompt"/> holds a
/// request, with the price the store tells; pay and cancel answer it. Bound to content/screens/purchase-confirm.json.
/// </summary>
public sealed class PurchaseConfirmDialog : Behaviour
{
    public GameObject? panel;

    public UiText? productName;

    public UiButton? payButton;

    public UiButton? cancelButton;

    private PurchaseConfirmPrompt? _prompt;

    /// <summary>Binds the two buttons.</summary>
    protected override void Awake()
    {
        payButton?.onClick.AddListener(() => _prompt?.Answer(true));
        cancelButton?.onClick.AddListener(() => _prompt?.Answer(false));
    }

    /// <summary>Finds the prompt; without one the dialog stays hidden.</summary>
    protected override void Start()
    {
        _prompt = Engine.GetService<PurchaseConfirmPrompt>();
        Update();
    }

    /// <summary>Shows the dialog while a request waits.</summary>
    protected override void Update()
    {
        var pending = _prompt?.Pending;
        panel?.SetActive(pending is not null);
        if (pending is not null && IsAlive(productName))
        {
            productName?.text = pending.LocalizedPrice;
        }
    }
}

using Inkshield.Game.platform.Purchases;

namespace Inkshield.Game.services;

/// <summary>
/// The store's purchase confirmation as the window asks it: the request waits here until the purchase dialog
/// (<see cref="PurchaseConfirmDialog"/>) answers. Safe from any thread; one request at a time, as the store asks.
/// </summary>
public sealed class PurchaseConfirmPrompt : IPurchaseConfirmer
{
    private readonly Lock _gate = new();
    private (StoreProduct Product, TaskCompletionSource<bool> Answer)? _pending;

    /// <summary>The product waiting for the player's answer, or null.</summary>
    public StoreProduct? Pending
    {
        get
        {
            lock (_gate)
            {
                return _pending?.Product;
            }
        }
    }

    /// <inheritdoc/>
    public Task<bool> ConfirmAsync(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        var answer = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_gate)
        {
            // A request left unanswered is declined rather than lost.
            _pending?.Answer.TrySetResult(false);
            _pending = (product, answer);
        }
        return answer.Task;
    }

    /// <summary>The player's answer to the waiting request: pay or decline. Nothing happens when none waits.</summary>
    public void Answer(bool pay)
    {
        TaskCompletionSource<bool>? answer;
        lock (_gate)
        {
            answer = _pending?.Answer;
            _pending = null;
        }
        answer?.TrySetResult(pay);
    }
}

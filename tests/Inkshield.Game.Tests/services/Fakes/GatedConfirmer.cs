using Inkshield.Game.platform.Purchases;

namespace Inkshield.Game.Tests.services.Fakes;

/// <summary>
/// A purchase dialog the test answers, on a thread of its own: when <see cref="Answer"/> returns, the store has
/// handed its report to its worker.
/// </summary>
internal sealed class GatedConfirmer : IPurchaseConfirmer
{
    private readonly TaskCompletionSource<bool> _answer = new();

    public int Asked { get; private set; }

    public Task<bool> ConfirmAsync(StoreProduct product)
    {
        Asked++;
        return _answer.Task;
    }

    public void Answer(bool pay) => OffThread.Raise(() => _answer.SetResult(pay));
}

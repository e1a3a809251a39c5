using Inkshield.Engine.Settings;

namespace Inkshield.Game.platform.Purchases;

/// <summary>The local purchasing store (section "LocalServices:Purchases"), with its faults.</summary>
public sealed class LocalPurchasesSettings : IValidatableSettings
{
    /// <summary>Seconds the store takes to initialise.</summary>
    public double InitDelaySeconds { get; set; }

    /// <summary>Initialisation fails.</summary>
    public bool FailInitialize { get; set; }

    /// <summary>The price the store shows for each product, as the player reads it ("$2.99").</summary>
    public string Price { get; set; } = "";

    /// <summary>The answer to confirmations when no window asks the player.</summary>
    public PurchaseDecision HeadlessDecision { get; set; }

    /// <inheritdoc/>
    public void Validate(string sectionPath, SettingsValidation validation) =>
        validation.RequireNotNegative(InitDelaySeconds, SettingsValidation.KeyPath(sectionPath, nameof(InitDelaySeconds)));
}

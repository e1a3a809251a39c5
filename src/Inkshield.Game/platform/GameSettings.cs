using Inkshield.Engine.Logging;
using Inkshield.Engine.Platform;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Settings;
using Inkshield.Engine.Storage;

namespace Inkshield.Game.platform;

/// <summary>
/// Every setting of the game: the engine's plus the game's own sections. content/settings.json holds every
/// default; a settings.json in the player's data directory and the command line override it.
/// </summary>
public sealed class GameSettings : IValidatableSettings
{
    /// <summary>The settings file's name, in the content folder and in the data directory.</summary>
    public const string FileName = "settings.json";

    /// <summary>The override key for the player's data folder.</summary>
    public const string DataDirectoryKey = "Engine:Paths:DataDirectory";

    /// <summary>The override key for the content folder.</summary>
    public const string ContentRootKey = "Engine:Paths:ContentRoot";

    /// <summary>Engine settings.</summary>
    public EngineSettings Engine { get; set; } = new();

    /// <summary>App identity.</summary>
    public AppIdentitySettings App { get; set; } = new();

    /// <summary>Ad configuration.</summary>
    public AdsSettings Ads { get; set; } = new();

    /// <summary>Purchase configuration.</summary>
    public PurchasesSettings Purchases { get; set; } = new();

    /// <summary>Web addresses.</summary>
    public WebSettings Web { get; set; } = new();

    /// <summary>Save-file configuration.</summary>
    public SaveSettings Save { get; set; } = new();

    /// <summary>Developer switches.</summary>
    public DeveloperSettings Developer { get; set; } = new();

    /// <summary>Network behaviour.</summary>
    public NetworkSettings Network { get; set; } = new();

    /// <summary>The local stand-ins for the outside services.</summary>
    public LocalServicesSettings LocalServices { get; set; } = new();

    /// <summary>The look of the player's line.</summary>
    public LineSettings Line { get; set; } = new();

    /// <summary>What the desktop app services need from these settings.</summary>
    public DesktopAppOptions AppServicesOptions =>
        new(GameVersion.Number, App.PackageIdentifier) { StoreWebAddress = Web.StoreWebAddress, ForceReachable = Network.ForceReachable };

    /// <summary>
    /// Loads the settings from the content folder, the data directory and <paramref name="overrides"/>; runs once at
    /// start-up. A number out of its bounds is put back to its default with one warning in <paramref name="log"/>.
    /// </summary>
    /// <exception cref="SettingsException">A file, key or value is wrong; the message names file and key.</exception>
    public static GameSettings Load(AppResources resources, DataDirectory dataDirectory, IReadOnlyDictionary<string, string?> overrides, Logger log)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(dataDirectory);
        ArgumentNullException.ThrowIfNull(log);
        return SettingsLoader.Load<GameSettings>(
            new SettingsSources(resources.PathOf(FileName))
            {
                UserFile = dataDirectory.PathOf(FileName),
                Overrides = overrides,
            },
            problem => log.Warning($"Setting {problem}"));
    }

    /// <inheritdoc/>
    public void Validate(string sectionPath, SettingsValidation validation)
    {
        Engine.Validate(SettingsValidation.KeyPath(sectionPath, nameof(Engine)), validation);
        App.Validate(SettingsValidation.KeyPath(sectionPath, nameof(App)), validation);
        Ads.Validate(SettingsValidation.KeyPath(sectionPath, nameof(Ads)), validation);
        Purchases.Validate(SettingsValidation.KeyPath(sectionPath, nameof(Purchases)), validation);
        Web.Validate(SettingsValidation.KeyPath(sectionPath, nameof(Web)), validation);
        Save.Validate(SettingsValidation.KeyPath(sectionPath, nameof(Save)), validation);
        LocalServices.Validate(SettingsValidation.KeyPath(sectionPath, nameof(LocalServices)), validation);
        Line.Validate(SettingsValidation.KeyPath(sectionPath, nameof(Line)), validation);
    }
}

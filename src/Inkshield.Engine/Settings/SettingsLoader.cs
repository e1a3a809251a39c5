using Microsoft.Extensions.Configuration;

namespace Inkshield.Engine.Settings;

/// <summary>
/// Reads layered settings and binds them to a typed object. Every key must be known to the type, every
/// value must convert, every non-optional value must have a default in the defaults file, and sections that
/// validate themselves must pass; otherwise a <see cref="SettingsException"/> names the file and key. A number
/// out of its bounds in a later layer is put back to the defaults file's value and reported as a warning.
/// </summary>
public static class SettingsLoader
{
    /// <summary>
    /// Loads <typeparamref name="T"/> from <paramref name="sources"/>; runs once at start-up. Each value put back to
    /// its default is passed to <paramref name="warn"/>, naming the file and key.
    /// </summary>
    /// <exception cref="SettingsException">A file is missing or malformed, or a key or value is wrong.</exception>
    public static T Load<T>(SettingsSources sources, Action<SettingsProblem>? warn = null)
        where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(sources);
        var layers = ReadLayers(sources);
        // Each layer is checked on its own, so a problem names the layer that holds it; only the defaults
        // file must hold every value.
        var shapeProblems = layers
            .SelectMany((layer, index) => SettingsShape.Check(typeof(T), layer.Configuration, requireEveryValue: index == 0)
                .Select(p => new SettingsProblem(layer.Name, p.KeyPath, p.Text)))
            .ToList();
        if (shapeProblems.Count > 0)
        {
            throw new SettingsException(shapeProblems);
        }

        var merged = new ConfigurationBuilder();
        foreach (var layer in layers)
        {
            merged.AddConfiguration(layer.Configuration);
        }

        var configuration = merged.Build();
        var settings = Bind<T>(configuration, sources.DefaultsFile);
        if (settings is IValidatableSettings validatable)
        {
            var validation = new SettingsValidation(keyPath => layers[0].Configuration[keyPath]);
            validatable.Validate("", validation);
            var source = new SourceFinder(layers);
            if (validation.Problems.Count > 0)
            {
                throw new SettingsException([.. validation.Problems.Select(p => new SettingsProblem(source.Of(p.KeyPath), p.KeyPath, p.Text))]);
            }
            foreach (var correction in validation.Corrections)
            {
                warn?.Invoke(new SettingsProblem(source.Of(correction.KeyPath), correction.KeyPath, correction.Text));
            }
        }

        return settings;
    }

    private static List<Layer> ReadLayers(SettingsSources sources)
    {
        var layers = new List<Layer> { ReadJsonLayer(sources.DefaultsFile, optional: false) };
        if (sources.UserFile is { } userFile && File.Exists(userFile))
        {
            layers.Add(ReadJsonLayer(userFile, optional: true));
        }

        layers.Add(BuildLayer(sources.OverridesName, new ConfigurationBuilder().AddInMemoryCollection(sources.Overrides)));
        return layers;
    }

    private static Layer BuildLayer(string name, IConfigurationBuilder builder) => new(name, builder.Build());

    private static Layer ReadJsonLayer(string path, bool optional)
    {
        var fullPath = Path.GetFullPath(path);
        try
        {
            return BuildLayer(fullPath, new ConfigurationBuilder().AddJsonFile(fullPath, optional, reloadOnChange: false));
        }
        catch (FileNotFoundException error)
        {
            throw new SettingsException([new SettingsProblem(fullPath, "", "file not found")], error);
        }
        catch (InvalidDataException error)
        {
            // The parser's own message (with line and position) sits at the bottom of the chain.
            var cause = error.InnerException?.InnerException ?? error.InnerException ?? error;
            throw new SettingsException([new SettingsProblem(fullPath, "", $"not valid JSON: {cause.Message}")], error);
        }
    }

    private static T Bind<T>(IConfiguration configuration, string defaultsFile)
        where T : class, new()
    {
        try
        {
            return configuration.Get<T>(options => options.ErrorOnUnknownConfiguration = true) ?? new T();
        }
        catch (InvalidOperationException error)
        {
            // The shape check already caught what the binder rejects; this keeps any case it missed readable.
            throw new SettingsException([new SettingsProblem(Path.GetFullPath(defaultsFile), "", error.Message)], error);
        }
    }

    private sealed record Layer(string Name, IConfigurationRoot Configuration);

    // A range problem is reported against the last layer that supplied its key: that is where the value came from.
    private sealed class SourceFinder(List<Layer> layers)
    {
        public string Of(string keyPath)
        {
            for (var i = layers.Count - 1; i >= 0; i--)
            {
                var configuration = layers[i].Configuration;
                if (configuration.Providers.Any(p => p.TryGet(keyPath, out _)) || configuration.GetSection(keyPath).GetChildren().Any())
                {
                    return layers[i].Name;
                }
            }

            return layers[0].Name;
        }
    }
}

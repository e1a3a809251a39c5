namespace Inkshield.Engine.Settings;

/// <summary>Physics world settings (section "Physics"); defaults live in the defaults file.</summary>
public sealed class PhysicsSettings : IValidatableSettings
{
    /// <summary>How many collision layers there are; layer numbers run from 0 to this minus one.</summary>
    public const int LayerCount = 32;

    /// <summary>The world's gravity.</summary>
    public GravitySettings Gravity { get; set; } = new();

    /// <summary>Length of one fixed physics step in seconds.</summary>
    public double StepSeconds { get; set; }

    /// <summary>Solver substeps inside each step (thin fast bodies tunnel less with more).</summary>
    public int Substeps { get; set; }

    /// <summary>Velocity solver iterations per substep.</summary>
    public int VelocityIterations { get; set; }

    /// <summary>Position solver iterations per substep.</summary>
    public int PositionIterations { get; set; }

    /// <summary>Pairs of layer numbers whose bodies never collide.</summary>
    public int[][] NonCollidingLayerPairs { get; set; } = [];

    /// <inheritdoc/>
    public void Validate(string sectionPath, SettingsValidation validation)
    {
        // Bounds a level can still be played within: a huge step count stalls every frame, a tiny step never ends one.
        Gravity.Validate(SettingsValidation.KeyPath(sectionPath, nameof(Gravity)), validation);
        StepSeconds = validation.Within(StepSeconds, 0.001, 0.1, SettingsValidation.KeyPath(sectionPath, nameof(StepSeconds)));
        Substeps = validation.Within(Substeps, 1, 16, SettingsValidation.KeyPath(sectionPath, nameof(Substeps)));
        VelocityIterations = validation.Within(VelocityIterations, 1, 100, SettingsValidation.KeyPath(sectionPath, nameof(VelocityIterations)));
        PositionIterations = validation.Within(PositionIterations, 1, 100, SettingsValidation.KeyPath(sectionPath, nameof(PositionIterations)));

        for (var i = 0; i < NonCollidingLayerPairs.Length; i++)
        {
            var pair = NonCollidingLayerPairs[i];
            validation.Require(
                pair.Length == 2 && pair.All(layer => layer is >= 0 and < LayerCount),
                SettingsValidation.KeyPath(sectionPath, $"{nameof(NonCollidingLayerPairs)}:{i}"),
                $"must be two layer numbers from 0 to {LayerCount - 1}, found [{string.Join(", ", pair)}]");
        }
    }
}

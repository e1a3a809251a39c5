namespace Inkshield.SoundForge.Sounds;

/// <summary>The two rates the clips use: full rate for music, half for short effects to keep the files small.</summary>
internal static class SampleRates
{
    /// <summary>Music themes.</summary>
    public const int Music = 44100;

    /// <summary>Sound effects.</summary>
    public const int Effect = 22050;
}

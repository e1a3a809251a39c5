using Inkshield.SoundForge.Dsp;

namespace Inkshield.SoundForge.Sounds;

/// <summary>One of the game's clips: the name the game asks for, and how to render it.</summary>
internal interface ISound
{
    /// <summary>The clip name, also the file name without ".wav".</summary>
    string Name { get; }

    /// <summary>Renders the clip from scratch; the same every call.</summary>
    Signal Render();
}

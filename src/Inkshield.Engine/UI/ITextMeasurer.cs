namespace Inkshield.Engine.UI;

/// <summary>
/// Measures text in the fonts the backend draws with, in window pixels, so the interface can fit captions to
/// their boxes. The backend registers one as an engine service; without one texts are drawn as given.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of one line of plain text (no tags, no line break) at <paramref name="fontSize"/> pixels.</summary>
    float Width(string line, float fontSize);

    /// <summary>The distance from one line to the next at <paramref name="fontSize"/> pixels.</summary>
    float LineHeight(float fontSize);
}

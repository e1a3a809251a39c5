using System.Globalization;

namespace Inkshield.Game.level;

/// <summary>How often autoplay took each of the game's flows: restarts it tapped, hints by key and by ad, skips by ad, store reviews after a rating and resume ads after a trip to the background.</summary>
public sealed class AutoplayFlows
{
    public int Restart { get; set; }

    public int HintKey { get; set; }

    public int HintAd { get; set; }

    public int Skip { get; set; }

    public int Review { get; set; }

    public int ResumeAd { get; set; }

    /// <summary>The report line: <c>flows: restart=N hint_key=N hint_ad=N skip=N review=N resume_ad=N</c>.</summary>
    public string Line => string.Create(CultureInfo.InvariantCulture, $"flows: restart={Restart} hint_key={HintKey} hint_ad={HintAd} skip={Skip} review={Review} resume_ad={ResumeAd}");

    /// <summary>The names of the flows that never happened.</summary>
    public IReadOnlyList<string> Missing =>
    [
        .. new (string Name, int Count)[] { ("restart", Restart), ("hint_key", HintKey), ("hint_ad", HintAd), ("skip", Skip), ("review", Review), ("resume_ad", ResumeAd) }
            .Where(flow => flow.Count == 0)
            .Select(flow => flow.Name),
    ];
}

using System.Numerics;
using Inkshield.Engine.Localization;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;

namespace Inkshield.Game.ui;

/// <summary>
/// The language list: one entry per language under <see cref="Content"/>, named by the language; the device's
/// language first, the current one ticked. Pressing an entry changes the language.
/// </summary>
public sealed class LanguageUI : Behaviour
{
    /// <summary>The container whose children are the entries.</summary>
    public Transform? Content;

    /// <summary>Closes the list.</summary>
    public UiButton? doneBtn;

    /// <summary>Distance between the tops of two entries, in canvas units; entries stack downwards in list order.</summary>
    public float entrySpacing = 150f;

    private Localization? Languages => Engine.GetService<Localization>();

    protected override void OnEnable() => GetInfo();

    protected override void Start()
    {
        doneBtn?.onClick.AddListener(Done);
        if (!IsAlive(Content))
        {
            return;
        }
        var device = Languages?.DeviceLanguage;
        // Copied first: moving an entry reorders the list being walked.
        foreach (var entry in Entries())
        {
            if (entry.name == device)
            {
                entry.SetAsFirstSibling();
            }
            if (entry.GetComponent<UiButton>() is { } button)
            {
                var language = entry.name;
                button.onClick.AddListener(() => OnClickLanguage(language));
            }
        }
        var entries = Entries();
        for (var i = 0; i < entries.Length; i++)
        {
            UiRect.Of(entries[i].gameObject).anchoredPosition = new Vector2(0f, -entrySpacing * i);
        }
        GetInfo();
    }

    /// <summary>Ticks the entry of the current language and clears the others.</summary>
    public void GetInfo()
    {
        if (!IsAlive(Content))
        {
            return;
        }
        var current = Languages?.CurrentLanguage;
        foreach (var entry in Entries())
        {
            var item = entry.GetComponent<LanguageItem>();
            if (item is null)
            {
                continue;
            }
            if (entry.name == current)
            {
                item.Active();
            }
            else
            {
                item.DeActive();
            }
        }
    }

    /// <summary>Shows the game's texts in <paramref name="Language"/> and moves the tick to it.</summary>
    public void OnClickLanguage(string Language)
    {
        if (Languages is not { } languages)
        {
            return;
        }
        if (languages.Languages.Contains(Language))
        {
            languages.CurrentLanguage = Language;
        }
        else
        {
            Engine.Log.Warning($"The language list has an entry '{Language}' the translations do not know; the language stays {languages.CurrentLanguage}.");
        }
        GetInfo();
    }

    /// <summary>Hides the list.</summary>
    public void Done() => gameObject.SetActive(false);

    private Transform[] Entries()
    {
        var entries = new Transform[Content!.childCount];
        for (var i = 0; i < entries.Length; i++)
        {
            entries[i] = Content.GetChild(i);
        }
        return entries;
    }
}

using Inkshield.Engine.Localization;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;

namespace Inkshield.Game.ui;

/// <summary>One entry of the language list; its object's name is the language's name.</summary>
public sealed class LanguageItem : Behaviour
{
    /// <summary>The mark that shows whether the entry is chosen.</summary>
    public UiImage? tick;

    /// <summary>The mark's pictures: entry 0 not chosen, entry 1 chosen.</summary>
    public List<string?> spriteTick = new();

    /// <summary>The entry's caption, which names the language in the language itself, whatever language is current.</summary>
    public UiText? label;

    protected override void Start()
    {
        if (IsAlive(label))
        {
            label.text = Localization.For(Engine).NativeName(gameObject.name);
        }
    }

    /// <summary>Marks the entry as chosen.</summary>
    public void Active() => ShowTick(1);

    /// <summary>Marks the entry as not chosen.</summary>
    public void DeActive() => ShowTick(0);

    private void ShowTick(int entry)
    {
        if (IsAlive(tick) && entry < spriteTick.Count)
        {
            tick.sprite = spriteTick[entry];
        }
    }
}

using Inkshield.Engine.Scenes;

namespace Inkshield.Game.ui;

/// <summary>The translation term of a text on screen; the language settings turn terms into the player's language.</summary>
public sealed class LocalizedText : Behaviour
{
    /// <summary>The term whose translation the text shows.</summary>
    public string term = "";

    /// <summary>Changes the term.</summary>
    public void SetTerm(string value) => term = value ?? "";
}

namespace Inkshield.SoundForge.Sounds;

/// <summary>Every clip the game asks for by name: three themes and twelve effects.</summary>
internal static class SoundCatalogue
{
    /// <summary>The clips, themes first.</summary>
    public static IReadOnlyList<ISound> All { get; } =
    [
        new HomeTheme(), new GameplayTheme(), new SuccessJingle(),
        new ButtonPop(), new ButtonClose(), new WinChime(), new LevelOpen(), new BeeBuzz(), new JumpBoing(),
        new DogLose(), new DogWin(), new DogCry(), new Sting(), new GlassShatter(), new Boom(),
    ];
}

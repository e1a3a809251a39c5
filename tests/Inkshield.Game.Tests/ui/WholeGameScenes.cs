namespace Inkshield.Game.Tests.ui;

/// <summary>
/// Test classes that run whole game scenes with the local services' threads. They run one at a time: side by
/// side they crowd the machine, and the tests among them that wait on those threads in real time miss their marks.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WholeGameScenes
{
    public const string Name = "Whole game scenes";
}

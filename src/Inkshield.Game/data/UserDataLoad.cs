namespace Inkshield.Game.data;

/// <summary>A record read (or created) by <see cref="UserDataFile.Load"/> and how it was obtained.</summary>
public readonly record struct UserDataLoad(UserData Data, SaveLoadOutcome Outcome);

namespace Inkshield.Engine.Audio;

/// <summary>One request a <see cref="HeadlessAudioBackend"/> received: "play", "stop" or "volume".</summary>
public readonly record struct AudioCall(string operation, int voice, string? clip = null, float volume = 0f, bool loop = false);

using Inkshield.SoundForge.Dsp;
using Inkshield.SoundForge.Sounds;

// Renders every clip into the folder given (normally content/audio) and prints a meter reading of each.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: dotnet run --project tools/Inkshield.SoundForge -- <output folder>");
    return 2;
}

var folder = Path.GetFullPath(args[0]);
Directory.CreateDirectory(folder);
foreach (var sound in SoundCatalogue.All)
{
    var signal = sound.Render();
    var pcm = Mastering.Finish(signal);
    File.WriteAllBytes(Path.Combine(folder, sound.Name + ".wav"), WaveFile.Encode(pcm, signal.SampleRate));
    Console.WriteLine($"{sound.Name,-17} {PcmReport.Describe(pcm, signal.SampleRate, signal.Looping)}");
}

return 0;

/*
 * Saves one record over and over with a rising count, until the process is killed or a save fails.
 */
using Inkshield.Engine.Logging;
using Inkshield.Game.data;

namespace Inkshield.SaveCrashChild;

/// <summary>Saves records whose countStar is 1, 2, 3, … and prints each number once its save is on disk.</summary>
internal static class SaveLoop
{
    public static int Run(string folder, string passPhrase)
    {
        using var log = new Logger([]);
        using var file = new UserDataFile(folder, passPhrase, TimeProvider.System, log);
        var data = new UserData { levelStars = [.. Enumerable.Repeat(3, 200)], levelUnlocks = [.. Enumerable.Repeat(true, 200)] };
        for (var count = 1; ; count++)
        {
            // Only this field changes between saves; the two 200-entry lists stay as built.
            data.countStar = count;
            if (!file.Save(data))
            {
                return 1;
            }

            Console.Out.WriteLine(count);
            // Pushes the number out before the next save starts, so a kill during that save cannot
            // lose it.
            Console.Out.Flush();
        }
    }
}

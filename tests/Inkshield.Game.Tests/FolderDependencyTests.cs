/*
 * Holds the game's folders to a fixed order, in which a folder may use those before it.
 * FolderDependencies reads the pairs of using and used types from the compiled game. The tests
 * then turn both types into folders and compare their places in the order. Upward uses must match
 * a named list exactly, and the folder graph drawn from the same pairs must match the one in the
 * architecture notes. The small private types at the end are samples that check the reader itself.
 */
using System.Text.RegularExpressions;
using Inkshield.Game.level;

namespace Inkshield.Game.Tests;

public sealed partial class FolderDependencyTests
{
    // Lowest first: a folder may use the folders before it, never one after it.
    private static readonly string[] Order = ["core", "platform", "data", "audio", "services", "level", "actors", "ui"];

    // The uses that still point upwards, each by name. Fix one and take it off; nothing may be added.
    private static readonly string[] Remaining =
    [
        // The composition root builds the whole game.
        "platform.GameRuntime -> level.Layers",
        "platform.GameScene -> level.ReplayRecorder",
        "platform.GameScene -> services.Zanth3rdLib",
        "platform.GameScene -> ui.BackNavigator",
        "platform.GameScene -> ui.UIController",
        // The service library reaching into the game.
        "services.FireBaseManager -> level.LevelManager",
        // The level knowing its characters and obstacles.
        "level.Anchors -> actors.MainObjController",
        "level.DrawController -> actors.Obstacles",
        "level.Level -> actors.MainObjController",
        "level.Level -> actors.Obstacles",
        "level.Level -> actors.RandomSpawn",
        "level.LevelManager -> actors.MainObjController",
        "level.LevelManager -> actors.Obstacles",
        "level.LevelManager -> actors.RandomSpawn",
        "level.LevelManager -> actors.Type",
        "level.LevelVerifier -> actors.MainObjController",
        "level.PlayOutcome -> actors.MainObjController",
    ];

    /// <summary>
    /// Scanned once and shared by the tests on the game; GameController serves just to pick out the
    /// game's assembly.
    /// </summary>
    private static readonly IReadOnlySet<(Type User, Type Used)> Uses = FolderDependencies.TypeUses(typeof(GameController).Assembly);

    [Fact]
    public void Uses_inside_lambdas_iterators_and_generic_arguments_count_for_the_type_that_wrote_them()
    {
        // Reads the test assembly instead of the game, because the sample types below live here.
        var uses = FolderDependencies.TypeUses(typeof(FolderDependencyTests).Assembly);

        Assert.Contains((typeof(UsesHidden), typeof(OnlyInLambda)), uses);
        Assert.Contains((typeof(UsesHidden), typeof(OnlyInIterator)), uses);
        Assert.Contains((typeof(UsesHidden), typeof(OnlyAsTypeArgument)), uses);
        // OnlyInLambda touches nothing but int, so a pair with it as the user would mean that a
        // use was booked to the wrong type.
        Assert.DoesNotContain(uses, use => use.User == typeof(OnlyInLambda));
    }

    [Fact]
    public void Every_game_type_sits_in_a_folder_of_the_order()
    {
        // Both ends of a pair are checked. A type directly in the root namespace has the folder
        // "", which IndexOf answers with -1, so it is reported as well.
        var outside = Uses.SelectMany(use => new[] { use.User, use.Used })
            .Where(type => Array.IndexOf(Order, FolderDependencies.FolderOf(type)) < 0)
            .Select(type => type.FullName)
            .Distinct();

        Assert.Empty(outside);
    }

    [Fact]
    public void No_folder_uses_a_later_one_beyond_the_named_remaining_uses()
    {
        // An upward use has the lower rank on the user's side: platform (1) using level (5)
        // counts, level using platform does not, and two types of one folder tie and pass.
        var upwards = Uses
            .Where(use => Rank(use.User) < Rank(use.Used))
            .Select(use => $"{FolderDependencies.FolderOf(use.User)}.{use.User.Name} -> {FolderDependencies.FolderOf(use.Used)}.{use.Used.Name}")
            .ToHashSet(StringComparer.Ordinal);

        Assert.Empty(upwards.Except(Remaining, StringComparer.Ordinal));
        // A use that is gone leaves the list, so that it cannot come back unseen.
        Assert.Empty(Remaining.Except(upwards, StringComparer.Ordinal));
    }

    [Fact]
    public void The_architecture_notes_show_the_folder_graph_of_the_code()
    {
        var notes = File.ReadAllText(Path.Combine(RepositoryRoot(), "docs", "architecture.md"));
        // Without a match the group is empty, so the test fails and prints the whole expected
        // block. Trimming lets indentation and carriage returns inside the block differ.
        var shown = GraphBlock().Match(notes).Groups["edges"].Value.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        var graph = string.Join('\n', FolderGraph());
        // The order counts too: lines follow Order, and so do the folders within a line. The
        // message holds the text to paste into the notes.
        Assert.True(graph == string.Join('\n', shown), $"the graph block of docs/architecture.md should read:\n{graph}");
    }

    /// <summary>The folder graph: one line a folder, lowest first, with the folders it uses.</summary>
    private static IEnumerable<string> FolderGraph() => Order.Select(folder =>
    {
        // Takes upward uses as well, so those named in Remaining show up in the graph.
        var used = Uses.Where(use => FolderDependencies.FolderOf(use.User) == folder)
            .Select(use => FolderDependencies.FolderOf(use.Used))
            .Where(to => to != folder && Order.Contains(to))
            .Distinct()
            .OrderBy(to => Array.IndexOf(Order, to));
        // A folder that uses nothing would read "core -> "; the trim leaves just "core".
        return $"{folder} -> {string.Join(", ", used)}".TrimEnd(' ', '>', '-');
    });

    /// <summary>
    /// A folder missing from Order ranks -1, below "core".
    /// </summary>
    private static int Rank(Type type) => Array.IndexOf(Order, FolderDependencies.FolderOf(type));

    /// <summary>
    /// Climbs from the folder of the test binaries to the first one that holds the solution file;
    /// above the drive's root the parent is null, which ends the loop and throws.
    /// </summary>
    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Inkshield.slnx")))
        {
            folder = folder.Parent;
        }
        return folder?.FullName ?? throw new InvalidOperationException("no Inkshield.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Singleline lets the dot cross line breaks, and the lazy match stops at the first closing
    /// fence.
    /// </summary>
    [GeneratedRegex(@"<!-- folder graph: generated -->\s*```text\n(?<edges>.*?)```", RegexOptions.Singleline)]
    private static partial Regex GraphBlock();

    private sealed class OnlyInLambda
    {
        /// <summary>
        /// Has to stay a property: a const would be compiled into the lambda as a plain number and
        /// leave no reference to find.
        /// </summary>
        public static int Value => 1;
    }

    private sealed class OnlyInIterator
    {
        public static int Value => 2;
    }

    private sealed class OnlyAsTypeArgument;

    /// <summary>
    /// Names each sample type in one hidden place. Naming one in a field or signature here as well
    /// would let the test pass without the hidden use being found.
    /// </summary>
    private sealed class UsesHidden
    {
        /// <summary>
        /// The lambda's body is compiled into a nested type, so this use is found there and must be
        /// carried back to UsesHidden.
        /// </summary>
        public static Func<int> Later() => () => OnlyInLambda.Value;

        public static IEnumerable<int> Values()
        {
            yield return OnlyInIterator.Value;
        }

        /// <summary>
        /// The type appears just as the argument of List, so it is found by taking the generic type
        /// apart.
        /// </summary>
        public static int Count() => new List<OnlyAsTypeArgument>().Count;
    }
}

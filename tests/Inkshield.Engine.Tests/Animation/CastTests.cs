/*
 * Checks the skeleton files the game ships against the names and behaviour the game relies on. The
 * tests load a file through SkeletonLoader and either look at its data directly or pose a Skeleton
 * with it. SlotsAfter plays animations in a row to compare the slots they leave, and Drawn turns a
 * skin into vertices to compare looks. ListedSkins reads the written skin list that the dog's file
 * has to agree with.
 */
using System.Text.RegularExpressions;
using Inkshield.Engine.Animation.Skeletal;
using Inkshield.Engine.Resources;

namespace Inkshield.Engine.Tests.Animation;

/// <summary>The game's skeleton files: the names the game plays and wears exist, and skins really differ.</summary>
public partial class CastTests
{
    private static readonly AppResources Content = AppResources.Locate(null);

    private static SkeletonData Load(string file) => SkeletonLoader.Load(Content.PathOf($"skeletons/{file}.json"));

    /// <summary>
    /// Pairs of a skeleton file without its extension and an animation in it; each pair runs as a
    /// test case of its own, so a newly played animation is covered once it is added here.
    /// </summary>
    public static TheoryData<string, string> AnimationsTheGamePlays => new()
    {
        { "dog", "idle_1" }, { "dog", "idle_2" }, { "dog", "surprise" }, { "dog", "scare" }, { "dog", "amused" },
        { "dog", "cry" }, { "dog", "died" }, { "dog", "grin" }, { "dog", "super freaking out" },
        { "dog", "idle_1_out_line" }, { "dog", "happy" }, { "dog", "happy+" },
        { "bee", "Fly" }, { "bee", "Attack" },
        { "trampoline", "idle" }, { "trampoline", "jump" },
        { "ground_break", "idle" }, { "ground_break", "broken" },
        { "logo", "start" }, { "logo", "idle" },
    };

    [Theory]
    [MemberData(nameof(AnimationsTheGamePlays))]
    public void Every_animation_the_game_plays_exists_and_has_a_length(string file, string animation)
    {
        var found = Load(file).FindAnimation(animation);

        Assert.NotNull(found);
        Assert.True(found.Duration > 0);
    }

    [Fact]
    public void The_dog_has_the_default_look_the_popup_cat_and_enough_shop_and_reward_skins()
    {
        var listed = ListedSkins();
        // The default skin is left out because the list does not name it.
        var skins = Load("dog").Skins.Select(s => s.Name).Where(n => n != Skin.DefaultName).ToList();

        // Both sides are sorted, so order does not matter, but a skin missing, added or doubled on
        // one side fails. Sections are merged here, so a skin in the wrong one is left to the
        // checks below.
        Assert.Equal(listed.SelectMany(section => section.Value).Order(StringComparer.Ordinal), skins.Order(StringComparer.Ordinal));
        Assert.Equal(["plimsy"], listed["Default"]);
        Assert.Equal(["cat"], listed["Popup"]);
        Assert.True(listed["Shop"].Count >= 12);
        Assert.True(listed["Reward"].Count >= 6);
    }

    [Fact]
    public void Every_dog_skin_but_the_default_look_draws_differently_from_every_other()
    {
        var data = Load("dog");
        var looks = data.Skins.ToDictionary(s => s.Name, s => Drawn(data, s.Name));

        Assert.Equal(looks[Skin.DefaultName], looks["plimsy"]);
        // The default look stays in and stands for "plimsy" too, as the two were just found equal;
        // keeping both would fail the comparison below.
        var distinct = looks.Where(l => l.Key != "plimsy").ToList();
        for (var i = 0; i < distinct.Count; i++)
        {
            // Starting after i compares each pair once and no look with itself: 20 looks make 190
            // comparisons.
            for (var j = i + 1; j < distinct.Count; j++)
            {
                Assert.False(distinct[i].Value.SequenceEqual(distinct[j].Value), $"'{distinct[i].Key}' looks the same as '{distinct[j].Key}'");
            }
        }
    }

    [Fact]
    public void The_trampoline_pushes_from_an_event_inside_its_jump()
    {
        var jump = Load("trampoline").FindAnimation("jump")!;

        // Fails when the jump has no event as well as when it has several.
        var push = Assert.Single(jump.Events.ToArray());
        Assert.Equal("jump", push.Name);
        // The margin keeps the event off both ends: a jump of length 0.5 allows 0.01 to 0.49.
        Assert.InRange(push.Time, 0.01f, jump.Duration - 0.01f);
    }

    [Fact]
    public void Every_dog_mood_sets_every_face_slot_so_no_mood_leaks_into_the_next()
    {
        var data = Load("dog");
        foreach (var next in data.Animations)
        {
            // What the animation leaves on a skeleton that played nothing before. A slot it does
            // not set keeps the setup value here but the earlier animation's value below, and that
            // difference is the leak.
            var fresh = SlotsAfter(data, next.Name);
            foreach (var before in data.Animations)
            {
                Assert.True(fresh.SequenceEqual(SlotsAfter(data, before.Name, next.Name)), $"'{before.Name}' leaks into '{next.Name}'");
            }
        }
    }

    /// <summary>Each slot's attachment name and colour after playing the animations one after the other, without crossfades.</summary>
    private static (string? Attachment, System.Numerics.Vector4 Color)[] SlotsAfter(SkeletonData data, params string[] animations)
    {
        // One skeleton serves the whole sequence and is not reset in between, so leftovers of one
        // animation are there when the next is applied.
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data) { DefaultMix = 0 };
        foreach (var animation in animations)
        {
            state.SetAnimation(0, animation, true);
            // The slots are read 0.05 into each animation, so one that is keyed only later counts
            // as not set.
            state.Update(0.05f);
            state.Apply(skeleton);
        }

        return [.. skeleton.Slots.Select(slot => (slot.AttachmentName, slot.Color))];
    }

    /// <summary>The coloured triangles of the setup pose wearing <paramref name="skin"/>.</summary>
    private static SkeletonVertex[] Drawn(SkeletonData data, string skin)
    {
        var skeleton = new Skeleton(data);
        // The skin goes on before the transforms and the triangles are worked out. No animation is
        // applied, so two results differ only through their skins.
        skeleton.SetSkin(skin);
        skeleton.UpdateWorldTransform();
        var geometry = new SkeletonGeometry();
        geometry.Fill(skeleton);
        return geometry.Vertices.ToArray();
    }

    /// <summary>Skin names by section ("## Shop" …) from the skin list beside the dog, which the skin tables are written from.</summary>
    private static Dictionary<string, List<string>> ListedSkins()
    {
        var sections = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        List<string>? current = null;
        foreach (var line in Content.ReadText("skeletons/dog-skins.md").Split('\n'))
        {
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                // The same new list goes into the dictionary and becomes the one that rows are
                // added to. Rows above the first heading are ignored, and a repeated heading would
                // replace its earlier list with an empty one.
                current = sections[line[3..].Trim()] = [];
            }
            else if (current is not null && SkinRow().Match(line) is { Success: true } row)
            {
                current.Add(row.Groups[1].Value);
            }
        }

        return sections;
    }

    /// <summary>
    /// Takes the name from a table row whose first cell is in backquotes, such as cat; heading and
    /// separator rows have no backquote there and do not match.
    /// </summary>
    [GeneratedRegex(@"^\| `([^`]+)` \|")]
    private static partial Regex SkinRow();
}

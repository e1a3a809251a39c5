/*
 * Measures the processor cost of animating many skeletons without drawing them. Setup writes a
 * small skeleton as JSON, parses it once and gives the same data to every Skeleton and
 * AnimationState pair, so parsing is never timed. Frame then takes each pair through four steps in
 * order: advance the state, apply it to the bones, compute world transforms, and fill one shared
 * geometry object.
 */
using BenchmarkDotNet.Attributes;
using Inkshield.Engine.Animation.Skeletal;

namespace Inkshield.Bench;

/// <summary>
/// One frame of skeletal animation for a busy level: 100 skeletons of 20 bones and 20 slots, each
/// updated, applied, transformed and turned into geometry. Half of them are in the middle of a crossfade.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SkeletonBenchmarks
{
    private const int SkeletonCount = 100;
    private const int BoneCount = 20;

    private readonly List<(Skeleton Skeleton, AnimationState State)> _actors = [];
    private readonly SkeletonGeometry _geometry = new();
    private int _events;

    [GlobalSetup]
    public void Setup()
    {
        var data = SkeletonLoader.Parse(BuildSkeletonJson(), "bench.json");
        for (var i = 0; i < SkeletonCount; i++)
        {
            var skeleton = new Skeleton(data);
            var state = new AnimationState(data);
            state.Event += (_, _) => _events++;
            state.SetAnimation(0, "wiggle", loop: true);
            // Spreads the starting times: the last skeleton is advanced by 99 * 0.013 = 1.287 s,
            // past the final wiggle key at 1 s. This comes before the wave is set, so the fading
            // wiggles differ in time too.
            state.Update(i * 0.013f);
            if (i % 2 == 0)
            {
                // A fade far longer than the run keeps these skeletons blending two animations.
                state.SetAnimation(0, "wave", loop: true)!.MixDuration = 1e6f;
            }

            _actors.Add((skeleton, state));
        }

        // 120 frames of 1/60 s make 2 s, longer than either animation's last key, so both loop
        // before timing starts.
        for (var warm = 0; warm < 120; warm++)
        {
            Frame();
        }
    }

    [Benchmark]
    public int Frame()
    {
        var vertices = 0;
        foreach (var (skeleton, state) in _actors)
        {
            state.Update(1 / 60f);
            state.Apply(skeleton);
            skeleton.UpdateWorldTransform();
            _geometry.Fill(skeleton);
            // Read here because the next skeleton refills the same geometry.
            vertices += _geometry.Vertices.Length;
        }

        // Returning the totals keeps the work observable, so it can't be optimised away. The event
        // count is never reset, so the result can grow from call to call.
        return vertices + _events;
    }

    /// <summary>A chain of bones, one shape per slot (all four kinds), two animations touching every bone.</summary>
    private static string BuildSkeletonJson()
    {
        var bones = new List<string> { """{ "name": "b0" }""" };
        var slots = new List<string>();
        var attachments = new List<string>();
        var wiggle = new List<string>();
        var wave = new List<string>();
        string[] shapes =
        [
            """{ "type": "ellipse", "w": 6, "h": 4, "color": "#FF8040FF" }""",
            """{ "type": "roundedRect", "w": 6, "h": 4, "radius": 1.5 }""",
            """{ "type": "polygon", "points": [0, 0, 4, 0, 4, 1, 1, 1, 1, 3, 0, 3] }""",
            """{ "type": "stroke", "points": [0, 0, 3, 1, 6, 0], "width": 1 }""",
        ];
        for (var i = 0; i < BoneCount; i++)
        {
            if (i > 0)
            {
                // Halving the index makes a binary tree: b1 and b2 hang from b0, and b19 from b9,
                // four levels below the root. A parent always precedes its children in the list.
                bones.Add($$"""{ "name": "b{{i}}", "parent": "b{{(i - 1) / 2}}", "x": 4, "rotation": {{i * 7}} }""");
            }

            slots.Add($$"""{ "name": "s{{i}}", "bone": "b{{i}}", "attachment": "shape" }""");
            // The alternative is the next shape, wrapping round: s3 has the stroke and then the
            // ellipse. Only s1 is keyed to swap, from rounded rectangle to polygon at 0.5 s.
            attachments.Add($$"""
                "s{{i}}": { "shape": {{shapes[i % shapes.Length]}}, "alt": {{shapes[(i + 1) % shapes.Length]}} }
                """);
            // The middle rotation key grows with the index, from 10 for b0 to 29 for b19. First
            // and last keys match, so looping causes no jump.
            wiggle.Add($$"""
                "b{{i}}": {
                  "rotate": [ { "time": 0, "value": 0, "curve": [0.42, 0, 0.58, 1] }, { "time": 0.5, "value": {{10 + i}} }, { "time": 1, "value": 0 } ],
                  "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 0.5, "x": 1.1, "y": 0.9, "curve": "stepped" }, { "time": 1, "x": 1, "y": 1 } ]
                }
                """);
            wave.Add($$"""
                "b{{i}}": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 0.4, "x": 1, "y": {{i % 3}} }, { "time": 0.8, "x": 0, "y": 0 } ] }
                """);
        }

        return $$"""
            {
              "format": 1,
              "bones": [ {{string.Join(", ", bones)}} ],
              "slots": [ {{string.Join(", ", slots)}} ],
              "skins": { "default": { "attachments": { {{string.Join(", ", attachments)}} } } },
              "animations": {
                "wiggle": {
                  "bones": { {{string.Join(", ", wiggle)}} },
                  "slots": {
                    "s0": { "color": [ { "time": 0, "color": "#FFFFFFFF" }, { "time": 1, "color": "#FF000080" } ] },
                    "s1": { "attachment": [ { "time": 0, "name": "shape" }, { "time": 0.5, "name": "alt" } ] }
                  },
                  "events": [ { "time": 0.25, "name": "step" }, { "time": 0.75, "name": "step" } ]
                },
                "wave": { "bones": { {{string.Join(", ", wave)}} } }
              }
            }
            """;
    }
}

using System.Diagnostics;
using System.Globalization;
using Inkshield.Desktop.CommandLine;
using Inkshield.Engine.Content;
using Inkshield.Engine.MonoGame.Hosting;
using Inkshield.Engine.MonoGame.Rendering;
using Inkshield.Engine.Timing;
using Inkshield.Game.platform;

namespace Inkshield.Desktop;

/// <summary>
/// Runs the stress scene (or a scene file given with <c>--scene</c>) and prints one line of frame costs:
/// the median and 99th percentile of the CPU time of update and drawing (not of waiting for the display),
/// the most draw calls of a frame, and the bytes allocated per frame, over frames after the warm-up (see
/// <see cref="JitWarmup"/>). Headless it does all the CPU work of drawing without a device (and without text).
/// </summary>
internal static class BenchCommand
{
    public const int DefaultFrames = 600;

    /// <summary>Exit code when the <c>--scene</c> file does not load.</summary>
    public const int SceneLoadFailed = 1;

    public static int Run(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var frames = options.Frames ?? DefaultFrames;
        var costs = new List<double>(frames);
        var submits = new List<double>(frames);
        var drawCalls = 0;
        long allocated = 0;
        var warmup = new JitWarmup();
        void Record(FrameStats stats)
        {
            if (!warmup.Steady)
            {
                warmup.AfterFrame();
                return;
            }
            if (costs.Count == frames)
            {
                return;
            }
            costs.Add(stats.CpuMilliseconds);
            submits.Add(stats.SubmitMilliseconds);
            drawCalls = Math.Max(drawCalls, stats.DrawCalls);
            allocated += stats.AllocatedBytes;
        }

        var clock = new ManualClock();
        using var runtime = GameRuntime.Start(PlayCommand.LaunchFor(options) with { LogToConsole = false }, options.Headless ? clock : new StopwatchClock());
        if (options.Scene is { } scene)
        {
            GameScene.RegisterAssetLoaders(runtime.Engine);
            try
            {
                SceneLoader.Load(runtime.Engine, scene);
            }
            catch (ContentException e)
            {
                Console.Error.WriteLine($"Inkshield: the scene '{scene}' did not load: {e.Message}");
                return SceneLoadFailed;
            }
            if (options.StartLevel)
            {
                PlayCommand.StartLevel(runtime.Engine);
            }
        }
        else
        {
            StressScene.Build(runtime.Engine, runtime.Resources);
        }
        if (options.Headless)
        {
            using var renderer = new FrameRenderer(null, runtime.Resources, runtime.Log);
            runtime.Engine.Input.ScreenSize = new System.Numerics.Vector2(WindowFit.ReferenceWidth, WindowFit.ReferenceHeight);
            long start = 0;
            long allocatedAtStart = 0;
            HeadlessLoop.Run(runtime.Engine, clock, JitWarmup.MaxFrames + frames, () =>
            {
                renderer.Draw(runtime.Engine, WindowFit.ReferenceWidth, WindowFit.ReferenceHeight);
                var stats = new FrameStats(Stopwatch.GetElapsedTime(start).TotalMilliseconds, renderer.DrawCalls, GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart);
                Record(stats);
                // The next frame's cost starts here (the loop ends this frame and ticks the next).
                allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                start = Stopwatch.GetTimestamp();
            }, () => costs.Count == frames);
        }
        else
        {
            using var host = new WindowHost(runtime.Engine, runtime.Resources, new WindowHostOptions { FrameLimit = JitWarmup.MaxFrames + frames, Unpaced = true });
            host.FrameDrawn += stats =>
            {
                Record(stats);
                if (costs.Count == frames)
                {
                    host.Exit();
                }
            };
            host.Run();
        }
        Console.WriteLine($"steady after {warmup.Frames} warm-up frames; {costs.Count} frames measured");
        if (!options.Headless)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"of which inside the driver's draw calls: median {Percentile(submits, 0.5):0.000} ms (a software rasteriser fills pixels there)"));
        }
        Console.WriteLine(Summary(costs, drawCalls, costs.Count == 0 ? 0 : allocated / costs.Count));
        return 0;
    }

    /// <summary>The result line: "frame_ms_median=… frame_ms_p99=… draw_calls=… alloc_bytes_per_frame=…".</summary>
    public static string Summary(List<double> frameMilliseconds, int drawCalls, long allocatedPerFrame)
    {
        ArgumentNullException.ThrowIfNull(frameMilliseconds);
        return string.Create(CultureInfo.InvariantCulture, $"frame_ms_median={Percentile(frameMilliseconds, 0.5):0.000} frame_ms_p99={Percentile(frameMilliseconds, 0.99):0.000} draw_calls={drawCalls} alloc_bytes_per_frame={allocatedPerFrame}");
    }

    /// <summary>The nearest-rank percentile <paramref name="fraction"/> (0..1) of <paramref name="values"/>; 0 when empty.</summary>
    public static double Percentile(IReadOnlyCollection<double> values, double fraction)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Count == 0)
        {
            return 0;
        }
        var sorted = values.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}

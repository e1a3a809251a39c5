namespace Inkshield.Engine.MonoGame.Hosting;

/// <summary>
/// What one frame cost the CPU: update and drawing (not waiting for the display), its draw calls, the bytes
/// it allocated, and how much of the time was spent inside the driver's draw calls (with a software
/// rasteriser that is where the pixels are filled).
/// </summary>
public readonly record struct FrameStats(double CpuMilliseconds, int DrawCalls, long AllocatedBytes, double SubmitMilliseconds = 0);

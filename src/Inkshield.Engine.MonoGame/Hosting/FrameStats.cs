namespace Inkshield.Engine.MonoGame.Hosting;

/// <summary>What one frame cost the CPU: update and drawing (not waiting for the display), its draw calls and the bytes it allocated.</summary>
public readonly record struct FrameStats(double CpuMilliseconds, int DrawCalls, long AllocatedBytes);

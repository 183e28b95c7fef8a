using System.Diagnostics;

namespace Holdout.Dev.Bench;

/// <summary>Times frames and counts what they allocate on the main thread.</summary>
public sealed class FrameMeter
{
    private readonly List<double> milliseconds = new(capacity: 4096);
    private long allocated;
    private long start;
    private long allocStart;

    public void Begin()
    {
        allocStart = GC.GetAllocatedBytesForCurrentThread();
        start = Stopwatch.GetTimestamp();
    }

    public void End()
    {
        milliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        allocated += GC.GetAllocatedBytesForCurrentThread() - allocStart;
    }

    public int Frames => milliseconds.Count;

    /// <summary>The median frame, which a stray collection or page fault does not move.</summary>
    public double MedianMs
    {
        get
        {
            if (milliseconds.Count == 0)
                return 0;
            var sorted = milliseconds.Order().ToArray();
            return sorted[sorted.Length / 2];
        }
    }

    public double BytesPerFrame => Frames == 0 ? 0 : allocated / (double)Frames;
}

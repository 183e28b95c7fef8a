using Holdout.Dev.Samples;

namespace Holdout.Dev;

/// <summary>The workshop commands.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "bench-skeletons":
                return SkeletonBenchmark.Run(args.Skip(1).ToArray());
            default:
                Console.Error.WriteLine("commands: bench-skeletons [resources folder]");
                return 2;
        }
    }
}

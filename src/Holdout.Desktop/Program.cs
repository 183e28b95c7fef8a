namespace Holdout.Desktop;

/// <summary>Stands in until the window and its wiring arrive, so the solution builds.</summary>
internal static class Program
{
    private static int Main() => 0;
}

/*
 * Supplies a program entry point that returns at once, doing no work.
 */
namespace Holdout.Dev;

internal static class StubProgram
{
    private static void Main() { }
}

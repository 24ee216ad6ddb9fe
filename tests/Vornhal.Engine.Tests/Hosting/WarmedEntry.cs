namespace Vornhal.Engine.Tests.Hosting.Warmed;

/// <summary>The one type of a namespace the code warmer is told to start from.</summary>
internal static class WarmedEntry
{
    public static int Run(int count) => CodeWarmerTests.Reached.Sum(count);
}

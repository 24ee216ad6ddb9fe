namespace Data.Utils;

/// <summary>Reports each finished build of a player record type to the start-up load counter.</summary>
internal static class DbUserLoad
{
    public static void Counted()
    {
    }
}

namespace Exceptions;

/// <summary>The shared message of the "not defined" exceptions.</summary>
internal static class NotDefinedMessage
{
    /// <summary>An enumeration value prints as its member name, or as its number when it has none.</summary>
    public static string Format<T>(T value) where T : struct, Enum => value + " is not defined in this function";
}

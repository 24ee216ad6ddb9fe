namespace Exceptions;

/// <summary>Thrown where a row meets a text or a member that the operation does not handle.</summary>
public class NotDefinedValueException : Exception
{
    public NotDefinedValueException(string value)
        : base(value + " is not defined value")
    {
    }
}

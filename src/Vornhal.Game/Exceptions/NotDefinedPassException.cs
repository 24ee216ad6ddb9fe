using Data;

namespace Exceptions;

/// <summary>Thrown by an operation that meets a pass family it does not handle.</summary>
public class NotDefinedPassException : Exception
{
    public NotDefinedPassException(PassType pass)
        : base(NotDefinedMessage.Format(pass))
    {
    }
}

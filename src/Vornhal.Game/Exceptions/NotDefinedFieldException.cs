using Data;

namespace Exceptions;

/// <summary>Thrown by an operation that meets a battle field it does not handle.</summary>
public class NotDefinedFieldException : Exception
{
    public NotDefinedFieldException(FieldType field)
        : base(NotDefinedMessage.Format(field))
    {
    }
}

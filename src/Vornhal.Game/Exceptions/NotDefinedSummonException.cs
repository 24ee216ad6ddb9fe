using Data;

namespace Exceptions;

/// <summary>Thrown by an operation that meets a summon kind it does not handle.</summary>
public class NotDefinedSummonException : Exception
{
    public NotDefinedSummonException(SummonType summon)
        : base(NotDefinedMessage.Format(summon))
    {
    }
}

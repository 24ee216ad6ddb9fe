using Data;

namespace Exceptions;

/// <summary>Thrown by an operation that meets a currency it does not handle.</summary>
public class NotDefinedCurrencyException : Exception
{
    public NotDefinedCurrencyException(CurrencyType currency)
        : base(NotDefinedMessage.Format(currency))
    {
    }
}

using Data;

namespace Exceptions;

/// <summary>
/// Thrown by an operation that meets an equipment kind, as a currency or as a type, it does not handle.
/// </summary>
public class NotDefinedEquipmentException : Exception
{
    public NotDefinedEquipmentException(CurrencyType equipment)
        : base(NotDefinedMessage.Format(equipment))
    {
    }

    public NotDefinedEquipmentException(EquipmentType equipment)
        : base(NotDefinedMessage.Format(equipment))
    {
    }
}

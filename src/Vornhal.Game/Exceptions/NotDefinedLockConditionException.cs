using Data;

namespace Exceptions;

/// <summary>Thrown by an operation that meets a lock condition it does not handle.</summary>
public class NotDefinedLockConditionException : Exception
{
    public NotDefinedLockConditionException(LockConditionType lockCondition)
        : base(NotDefinedMessage.Format(lockCondition))
    {
    }
}

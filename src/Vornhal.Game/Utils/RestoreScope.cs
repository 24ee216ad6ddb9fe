namespace Utils;

/// <summary>Puts a replaced setting back when disposed: the end of a scope in which a host or test replaced it.</summary>
public sealed class RestoreScope(Action restore) : IDisposable
{
    private Action? _restore = restore;

    public void Dispose()
    {
        _restore?.Invoke();
        _restore = null;
    }
}

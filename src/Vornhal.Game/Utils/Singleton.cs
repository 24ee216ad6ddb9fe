namespace Utils;

/// <summary>
/// Base of every controller and service that exists once: the instance is made on first use of <see cref="I"/>
/// and lives for the run (a new run makes a new one), through <see cref="RunSlot{T}"/>.
/// </summary>
public abstract class Singleton<T> where T : class, new()
{
    public static T I => RunSlot<T>.Value;
}

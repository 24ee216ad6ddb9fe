namespace Managers.Base;

/// <summary>A battle unit stepped once a frame by the update manager, in registration order.</summary>
public interface IUpdateable
{
    void OnUpdate();
}

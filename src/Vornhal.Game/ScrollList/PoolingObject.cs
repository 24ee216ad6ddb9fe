using Vornhal.Engine.Core;

namespace ScrollList;

/// <summary>A pooled cell: switched on while it is in use, off while it rests.</summary>
public class PoolingObject : Component, IPooling
{
    [NotCopied]
    public bool isUsing;

    public virtual string objectName => "";

    bool IPooling.isUsing
    {
        get => isUsing;
        set => isUsing = value;
    }

    public virtual void OnCollect()
    {
        isUsing = true;
        SceneObject.SetActive(true);
    }

    public virtual void OnRelease()
    {
        isUsing = false;
        SceneObject.SetActive(false);
    }
}

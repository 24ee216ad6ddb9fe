using UIBases;
using Vornhal.Engine.Core;

namespace UIs.Etc;

/// <summary>A row of up to seven stars that shows an awakening level.</summary>
public sealed class UI_Star : UI_Base
{
    public const int MaxStars = 7;

    private enum Objects
    {
        IMG_Stars1,
        IMG_Stars2,
        IMG_Stars3,
        IMG_Stars4,
        IMG_Stars5,
        IMG_Stars6,
        IMG_Stars7,
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindObject(typeof(Objects));
        return true;
    }

    /// <summary>Switches stars 1 to <paramref name="count"/> on and the rest off.</summary>
    public void Set(int count)
    {
        Init();
        for (var i = 0; i < MaxStars; i++)
        {
            Get<SceneObject>(i)?.SetActive(i < count);
        }
    }
}

using Controller.Infos;
using Data.Utils;
using UIBases;
using Utils;
using Vornhal.Engine.Mathematics;

namespace UIs.Character;

/// <summary>
/// The ×1 / ×10 / max selector above a list of level-up rows; the mode lives in a device setting and the rows
/// follow it through their own watchers.
/// </summary>
public abstract class UpCountSelector : UI_Base
{
    public const int One = 1;
    public const int Ten = 10;

    /// <summary>As many levels as the balance pays for.</summary>
    public const int Max = -1;

    private static readonly Color Hidden = new(0, 0, 0, 0);

    public enum Objects
    {
        IMG_X1Check,
        IMG_X10Check,
        IMG_MaxCheck,
    }

    public enum Images
    {
        B_X1,
        B_X10,
        B_Max,
    }

    private static readonly int[] Modes = [One, Ten, Max];

    protected abstract DbField<int> Setting { get; }

    protected abstract void Write(int changeTo);

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindObject(typeof(Objects));
        BindImage(typeof(Images));
        for (var i = 0; i < Modes.Length; i++)
        {
            var mode = Modes[i];
            GetImage(i)?.SceneObject.BindEvent(null, _ => ChangeCount(mode));
        }

        SetCheckMark();
        return true;
    }

    public void SetCheckMark()
    {
        var mode = Setting.Value;
        for (var i = 0; i < Modes.Length; i++)
        {
            var selected = Modes[i] == mode;
            GetObject(i)?.SetActive(selected);
            if (GetImage(i) is { } image)
            {
                image.Color = selected ? CharacterLook.White : Hidden;
            }
        }
    }

    public void ChangeCount(int changeTo)
    {
        Write(changeTo);
        SetCheckMark();
    }
}

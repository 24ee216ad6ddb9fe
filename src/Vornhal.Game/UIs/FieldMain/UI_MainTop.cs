using UIBases;

namespace UIs.FieldMain;

/// <summary>The HUD's top bar: the parts the online services refresh.</summary>
public class UI_MainTop : UI_Scene
{
    public int Ranking { get; private set; }

    public override bool NeedRaycast() => true;

    public void SetRanking(int rank) => Ranking = rank;

    public virtual void SetNickname()
    {
    }
}

using Controller.Play;
using Data.DbUser.Progress;
using Data.Utils;
using Managers.Base;
using UIBases;
using UIs.Guide;
using Vornhal.Engine.Hosting;

namespace Managers.Game;

/// <summary>
/// The tutorial guide: while the main quest chain stands on a guide quest with an effect, one step screen points
/// at the next control to tap; every popup change and panel change is forwarded to it.
/// </summary>
public sealed class GuideManager
{
    public const string TemplateName = "UI_Guide";
    public const int FirstEffect = 1;
    public const int LastEffect = 37;

    private UI_Guide? _curGuide;
    private DbUserMainQuest? _watched;

    /// <summary>The step shown now; null when none is, or when it went away with the screen it lay in.</summary>
    public UI_Guide? Current => _curGuide is { IsGone: false } guide ? guide : null;

    /// <summary>Field start: watches the main quest's id and chooses the first step.</summary>
    public void Init() => CheckCurQuest();

    /// <summary>Decides from scratch which step is shown.</summary>
    public void CheckCurQuest()
    {
        Watch();
        if (_curGuide != null)
        {
            var old = _curGuide;
            _curGuide = null;
            old.Close();
        }

        var main = DbUserMainQuest.Get(0);
        if (main == null || main.CanRewarded || !OnField)
        {
            return;
        }

        _curGuide = Show(main.GuideEffect);
        _curGuide?.Open();
    }

    /// <summary>Tells the shown step that a screen changed; nothing when no step is shown.</summary>
    public void Check(UI_Base popup) => Current?.Next(popup);

    /// <summary>Steps live over the field's HUD only; the login and the prologue show none.</summary>
    private static bool OnField => Runtime.Current.World.ActiveSceneName == BackgroundManager.FieldSceneName;

    /// <summary>Every write of the quest id re-evaluates, also one that leaves it unchanged.</summary>
    private void Watch()
    {
        var main = DbUserMainQuest.Get(0);
        if (main == null || ReferenceEquals(main, _watched))
        {
            return;
        }

        if (_watched != null)
        {
            _watched.QuestId.ValueChanged -= OnQuestIdChanged;
        }

        _watched = main;
        main.QuestId.ValueChanged += OnQuestIdChanged;
    }

    private void OnQuestIdChanged(object? sender, DbEventArgs e)
    {
        if (Manager.HasInstance && QuestController.data == _watched)
        {
            CheckCurQuest();
        }
    }

    private static UI_Guide? Show(int effect) => effect switch
    {
        1 => Make<UI_Guide_1>(),
        2 => Make<UI_Guide_2>(),
        3 => Make<UI_Guide_3>(),
        4 => Make<UI_Guide_4>(),
        5 => Make<UI_Guide_5>(),
        6 => Make<UI_Guide_6>(),
        7 => Make<UI_Guide_7>(),
        8 => Make<UI_Guide_8>(),
        9 => Make<UI_Guide_9>(),
        10 => Make<UI_Guide_10>(),
        11 => Make<UI_Guide_11>(),
        12 => Make<UI_Guide_12>(),
        13 => Make<UI_Guide_13>(),
        14 => Make<UI_Guide_14>(),
        15 => Make<UI_Guide_15>(),
        16 => Make<UI_Guide_16>(),
        17 => Make<UI_Guide_17>(),
        18 => Make<UI_Guide_18>(),
        19 => Make<UI_Guide_19>(),
        20 => Make<UI_Guide_20>(),
        21 => Make<UI_Guide_21>(),
        22 => Make<UI_Guide_22>(),
        23 => Make<UI_Guide_23>(),
        24 => Make<UI_Guide_24>(),
        25 => Make<UI_Guide_25>(),
        26 => Make<UI_Guide_26>(),
        27 => Make<UI_Guide_27>(),
        28 => Make<UI_Guide_28>(),
        29 => Make<UI_Guide_29>(),
        30 => Make<UI_Guide_30>(),
        31 => Make<UI_Guide_31>(),
        32 => Make<UI_Guide_32>(),
        33 => Make<UI_Guide_33>(),
        34 => Make<UI_Guide_34>(),
        35 => Make<UI_Guide_35>(),
        36 => Make<UI_Guide_36>(),
        37 => Make<UI_Guide_37>(),
        _ => null,
    };

    private static T Make<T>() where T : UI_Guide, new() => Manager.UI.ShowSceneUI<T>(TemplateName);
}

using Managers.Base;
using Scenes;
using UIBases;
using UIs.Etc;
using UIs.Utils;
using Utils;
using Vornhal.Engine.Animation;
using Vornhal.Engine.Assets;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Preferences;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Routines;
using Vornhal.Engine.Tweens;
using Vornhal.Engine.UI;

namespace UIs.Prologue;

/// <summary>
/// The opening story as a short film of still cuts: the strip runs fast, slows and stops on a picture; the player
/// taps next for the following cut; after the second-to-last cut the picture fades to a colour and the field
/// scene starts. Skip works at any time.
/// </summary>
public sealed class UI_Prologue : UI_Base
{
    public const string CutNext = "CutNext";
    public const string SeenKey = "DoPrologue1";

    private const float ShakeSeconds = 2f;
    private const float ShakeStrength = 40f;
    private const int ShakeVibrato = 21;
    private const float ShakeRandomness = 34f;
    private const double FastSoundDelay = 0.4;
    private const float ColourFadeSeconds = 1f;

    /// <summary>The pictures of the cuts, in order; set on the scene object.</summary>
    public List<Sprite> _cuts = new();

    /// <summary>The text id of each cut's caption, in the order of the cuts; a cut past the list has none.</summary>
    public List<int> _captions = new();

    private Transform? _cutScene;
    private AnimationStates? _animator;
    private int _curCut;
    private SoundManager? _soundManager;
    private RoutineHandle _sfxRoutine;
    private bool _done;

    private enum Images
    {
        IMG_Cut,
        IMG_CutColor,
    }

    private enum Objects
    {
        B_Skip,
        B_Next,
        IMG_CaptionPlate,
        T_ClosingLine,
    }

    private enum Texts
    {
        T_Caption,
        T_ClosingLine,
    }

    public int CurrentCut => _curCut;

    protected override void OnCreate()
    {
        base.OnCreate();
        Init();
        _soundManager = Runtime.Current.World.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>();
        _soundManager?.PlayBGM(BGMType.Prologue, false);
        _soundManager?.PlaySFX(SFXType.Prologue_FilmFast, true);
    }

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        _cutScene = Util.FindChild<Transform>(SceneObject, "G_CutScene", true);
        _animator = _cutScene?.Owner.GetComponent<AnimationStates>();
        if (_animator != null)
        {
            var relay = _animator.SceneObject.GetOrAddComponent<AnimationMultipleEventSetter>();
            relay.SetAction(FilmSlowStart);
            relay.SetAction(CutEnd);
            relay.SetAction(CutEndFinish);
        }

        BindImage(typeof(Images));
        BindObject(typeof(Objects));
        BindText(typeof(Texts));
        ShowCaption(-1);
        GetObject((int)Objects.B_Skip)?.BindEvent(null, _ => Skip(), UIEffectType.None, true);
        GetObject((int)Objects.B_Next)?.BindEvent(null, _ => Next(), UIEffectType.Bounce, false);
        var colour = GetImage((int)Images.IMG_CutColor);
        if (colour != null)
        {
            colour.Color = Define.ColorTransparent;
        }

        GetObject((int)Objects.B_Next)?.SetActive(false);
        GetObject((int)Objects.T_ClosingLine)?.SetActive(false);
        Runtime.Current.TryGet<IPreferences>()?.SetInt(SeenKey, 1);
        Shake();
        return true;
    }

    public void Next()
    {
        _curCut++;
        _animator?.SetTrigger(CutNext);
        GetObject((int)Objects.B_Next)?.SetActive(false);
        ShowCaption(-1);
        _sfxRoutine = Runtime.Current.Routines.Delay(FastSoundDelay,
            () => _soundManager?.PlaySFX(SFXType.Prologue_FilmFast, true), owner: SceneObject);
        Shake();
    }

    /// <summary>Animation event 0: the strip slows down on the next picture.</summary>
    public void FilmSlowStart()
    {
        var image = GetImage((int)Images.IMG_Cut);
        if (image != null && _curCut < _cuts.Count)
        {
            image.Sprite = _cuts[_curCut];
        }

        ShowCaption(_curCut);

        _soundManager?.StopSFX(SFXType.Prologue_FilmFast);
        _soundManager?.PlaySFX(SFXType.Prologue_FilmSlow);
    }

    /// <summary>
    /// The caption of a cut under the film while it stands, on a dark plate that keeps it readable through the
    /// closing fade; none (-1) while the strip runs.
    /// </summary>
    private void ShowCaption(int cut)
    {
        var shown = cut >= 0 && cut < _captions.Count;
        var caption = GetText((int)Texts.T_Caption);
        if (caption != null)
        {
            caption.Text = shown ? LocalString.Get(_captions[cut]) : "";
        }

        GetObject((int)Objects.IMG_CaptionPlate)?.SetActive(shown);
    }

    /// <summary>Animation event 1: the picture stands; a next cut is offered while any is left.</summary>
    public void CutEnd()
    {
        if (_curCut < _cuts.Count - 2)
        {
            GetObject((int)Objects.B_Next)?.SetActive(true);
        }
    }

    /// <summary>Animation event 2: after the second-to-last cut the picture fades to a colour and the field starts.</summary>
    public void CutEndFinish()
    {
        if (_curCut + 2 != _cuts.Count)
        {
            return;
        }

        // The closing line of the story stands in large letters where the next button stood, under the last cut's
        // caption, while the picture fades: the cut goes on by itself, and this says so.
        var closing = _curCut + 1 < _captions.Count ? LocalString.Get(_captions[_curCut + 1]) : "";
        var line = GetText((int)Texts.T_ClosingLine);
        if (line != null)
        {
            line.Text = closing;
        }

        GetObject((int)Objects.T_ClosingLine)?.SetActive(closing.Length > 0);
        var colour = GetImage((int)Images.IMG_CutColor);
        if (colour == null)
        {
            PrologueDone();
            return;
        }

        Tweening.To(() => colour.Color.A, a => colour.Color = colour.Color.WithAlpha(a), 1f, ColourFadeSeconds,
            colour).OnComplete(PrologueDone);
    }

    public void Skip() => PrologueDone();

    public void PrologueDone()
    {
        if (_done)
        {
            return;
        }

        _done = true;
        Runtime.Current.Routines.Stop(_sfxRoutine);
        _soundManager?.StopSFX(SFXType.Prologue_FilmFast);
        var template = Runtime.Current.Get<AssetStore>().Template(UI_FadeOnScene.TemplatePath);
        if (template == null)
        {
            Runtime.Current.World.LoadScene(nameof(SceneType.Field));
            return;
        }

        var fade = Runtime.Current.World.Instantiate(template, Transform).GetOrAddComponent<UI_FadeOnScene>();
        fade.FadeIn(() => Runtime.Current.World.LoadScene(nameof(SceneType.Field)));
    }

    private void Shake()
    {
        if (_cutScene == null)
        {
            return;
        }

        Tweening.Kill(_cutScene);
        _cutScene.ShakePosition(ShakeSeconds, new System.Numerics.Vector3(ShakeStrength, ShakeStrength, 0f),
            ShakeVibrato, ShakeRandomness).SetEase(Ease.OutQuad);
    }
}

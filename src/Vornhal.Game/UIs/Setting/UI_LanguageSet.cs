using Managers;
using UIBases;
using Utils;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Localization;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace UIs.Setting;

/// <summary>
/// One button per language, in the order of the locale list, the one in use highlighted. Choosing one changes the
/// language of every screen at once; the localizer keeps the choice.
/// </summary>
public sealed class UI_LanguageSet : UI_Popup, ILanguageSet
{
    public const string NormalSprite = "UI_DefaultButton_round";
    public const string SelectedSprite = "UI_DefaultButton_round2";

    /// <summary>The tick on the button of the language in use, beside its outline.</summary>
    public const string CheckName = "IMG_Check";

    private readonly Sprite?[] _btnSprites = new Sprite?[2];
    private readonly List<Image> _languageBtns = [];
    private readonly SubscriptionList _language = new();

    public IReadOnlyList<Image> Buttons => _languageBtns;

    public override bool NeedRaycast() => true;

    protected override void OnStart() => Init();

    public override bool Init()
    {
        if (!base.Init())
        {
            return false;
        }

        BindCloseButtons();
        _btnSprites[0] = Manager.Resource.Load<Sprite>(NormalSprite);
        _btnSprites[1] = Manager.Resource.Load<Sprite>(SelectedSprite);
        var languages = Util.FindChild(SceneObject, "Languages", true);
        if (languages != null)
        {
            var count = Math.Min(languages.Transform.ChildCount, Localizer.Locales.Count);
            for (var i = 0; i < count; i++)
            {
                var index = i;
                var button = languages.Transform.GetChild(i).Owner;
                button.BindEvent(() => !IsCurrentSelected(index), _ => SetLanguage(index));
                if (button.GetComponent<Image>() is { } image)
                {
                    _languageBtns.Add(image);
                }
            }
        }

        _language.OnLocale(OnLanguageChanged);
        if (SubscriptionList.CurrentLocale is { } current)
        {
            OnLanguageChanged(current);
        }

        return true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _language.Clear();
    }

    public void OnLanguageChanged(Locale locale)
    {
        var selected = IndexOf(locale);
        for (var i = 0; i < _languageBtns.Count; i++)
        {
            _languageBtns[i].Sprite = _btnSprites[i == selected ? 1 : 0] ?? _languageBtns[i].Sprite;
            Util.FindChild(_languageBtns[i].SceneObject, CheckName)?.SetActive(i == selected);
        }
    }

    public void SetLanguage(int idx) => Runtime.Current.TryGet<Localizer>()?.Select(idx);

    public bool IsCurrentSelected(int idx) =>
        idx >= 0 && idx < Localizer.Locales.Count && SubscriptionList.CurrentLocale == Localizer.Locales[idx];

    public override void WhenPopupClosed()
    {
    }

    private static int IndexOf(Locale locale)
    {
        for (var i = 0; i < Localizer.Locales.Count; i++)
        {
            if (Localizer.Locales[i] == locale)
            {
                return i;
            }
        }

        return -1;
    }
}

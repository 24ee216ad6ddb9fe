using System.Collections;
using Cameras;
using Controller.Infos;
using UIBases;
using UIs.PowerSaving;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;
using Vornhal.Engine.Hosting;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Routines;
using Vornhal.Engine.UI;

namespace Managers.Base;

/// <summary>
/// Creates, tracks and closes every screen: stacked popups, scene screens, single screens reused by name and
/// list cells; sets up their canvases; runs the power-saving countdown that every popup action restarts. A popup
/// with a backdrop hides the popups under it while it is on top: a panel it only partly covers would otherwise show
/// its ribbon, rows and close button around it, as if the two were one broken panel.
/// </summary>
public sealed class UIManager
{
    public const string RootName = "@UI_Root";
    public const string UiCameraName = "UI Camera";
    public const int FirstPopupOrder = 20;
    public const double PowerSavingSeconds = 300;

    private const string PopupPath = "UI/Popup/";
    private const string ScenePath = "UI/Scene/";
    private const string SubItemPath = "UI/SubItem/";
    private const string WorldSpacePath = "UI/WorldSpace/";
    private const string PowerSavingPath = "UI/Popup/UI_PowerSaving";

    private readonly List<UI_Popup> _popups = new();
    private readonly List<UI_Scene> _sceneUIs = new();
    private readonly Dictionary<string, UI_Scene> _singleUIs = new(StringComparer.Ordinal);
    private int _order = FirstPopupOrder;

    /// <summary>How many overlays with a panel of their own (a reward toast) stand over every popup.</summary>
    private int _overlays;
    private float _matchWidthOrHeight;
    private SceneObject? _root;
    private Camera? _uiCamera;

    /// <summary>Extra sorting offset for newly opened popups (the bottom bar raises it over its own canvas).</summary>
    public int tmpAddedOrder { get; set; }

    /// <summary>While false only the quit popup can be closed (the tutorial's name popup).</summary>
    public bool CanClosePopup { get; set; } = true;

    public int PopupCount => _popups.Count;

    [Uncalled("The popups' order is kept inside the manager; nothing outside reads it.")]
    public int Order => _order;

    public IReadOnlyList<UI_Popup> Popups => _popups;

    public SceneObject Root
    {
        get
        {
            if (_root is { IsDestroyed: false })
            {
                return _root;
            }

            _root = Runtime.Current.World.Find(RootName) ?? new SceneObject(RootName, new UiTransform());
            _matchWidthOrHeight = Define.GetCanvasRatio();
            return _root;
        }
    }

    public Camera? UICamera
    {
        get
        {
            if (_uiCamera is { IsDestroyed: false })
            {
                return _uiCamera;
            }

            _uiCamera = Runtime.Current.World.Find(UiCameraName)?.GetComponent<Camera>();
            return _uiCamera;
        }
    }

    public void SetTmpOrder(int order) => tmpAddedOrder = order;

    public T ShowPopupUI<T>(string? name = null) where T : UI_Popup, new()
    {
        if (_popups.Count == 0)
        {
            CameraController.Current?.OnOffUI(true);
        }

        SetPowerSavingTimer(false);
        name = string.IsNullOrEmpty(name) ? typeof(T).Name : name;
        var go = Manager.Resource.Instantiate(PopupPath + name, 1, Root.Transform) ?? MissingTemplate(name);
        var popup = go.GetOrAddComponent<T>();
        _popups.Add(popup);
        var canvas = go.GetOrAddComponent<Canvas>();
        canvas.SortingOrder = _order + tmpAddedOrder;
        _order++;
        ShowTopPopups();
        Manager.Guide.Check(popup);
        return popup;
    }

    public T? GetPopupUI<T>() where T : class
    {
        foreach (var popup in _popups)
        {
            var found = popup.SceneObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Closes the top popup; false when nothing was open or closing is blocked.</summary>
    public bool ClosePopupUI()
    {
        SetPowerSavingTimer(false);
        if (_popups.Count == 0)
        {
            return false;
        }

        var top = _popups[^1];
        if (!CanClosePopup && top is not UIs.Etc.Warning.UI_Quit)
        {
            return false;
        }

        if (!top.CanClose())
        {
            return true;
        }

        Close(top);
        return true;
    }

    /// <summary>Closes one given popup wherever it stands in the list (a popup that removes itself).</summary>
    public bool ClosePopupUI(UI_Popup popup)
    {
        if (!_popups.Contains(popup))
        {
            return false;
        }

        SetPowerSavingTimer(false);
        Close(popup);
        return true;
    }

    public void CloseAllPopupUI(bool haveCloseSound)
    {
        if (haveCloseSound && _popups.Count > 0)
        {
            Manager.Sound.PlaySFX(SFXType.UI_Close);
        }

        while (_popups.Count > 0)
        {
            var top = _popups[^1];
            ClosePopupUI();
            if (_popups.Count > 0 && ReferenceEquals(_popups[^1], top))
            {
                break;
            }
        }
    }

    public T ShowSceneUI<T>(string? name = null) where T : UI_Scene, new()
    {
        name = string.IsNullOrEmpty(name) ? typeof(T).Name : name;
        var go = Manager.Resource.Instantiate(ScenePath + name, 1, Root.Transform) ?? MissingTemplate(name);
        var scene = go.GetOrAddComponent<T>();
        _sceneUIs.Add(scene);
        ShowTopPopups();
        return scene;
    }

    public T? GetSceneUI<T>() where T : class
    {
        foreach (var scene in _sceneUIs)
        {
            var found = scene.SceneObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void CloseSceneUI(UI_Scene scene)
    {
        _sceneUIs.Remove(scene);
        // A pooled screen comes back as it leaves.
        SetShown(scene.SceneObject, true);
        Manager.Resource.Destroy(scene.SceneObject);
        if (scene.CoversField || scene.HoldsTaps)
        {
            ShowTopPopups();
        }
    }

    /// <summary>A screen that exists at most once: the cached one switched on again, or a new one.</summary>
    public T ShowSingleUI<T>(string? name = null) where T : UI_Scene, new()
    {
        name = string.IsNullOrEmpty(name) ? typeof(T).Name : name;
        if (_singleUIs.TryGetValue(name, out var cached) && !cached.SceneObject.IsDestroyed)
        {
            var go = cached.SceneObject;
            // A parked single screen is switched on in place; it must not be handed out by its pool meanwhile.
            Manager.Pool.GetPool(go.Name)?.Forget(go.GetComponent<Poolable>());
            var screen = go.GetOrAddComponent<T>();
            go.SetActive(true);
            if (screen.CoversField || screen is UIs.Result.ResultOverlay)
            {
                ShowTopPopups();
            }

            return screen;
        }

        var made = Manager.Resource.Instantiate(ScenePath + name, 1, Root.Transform) ?? MissingTemplate(name);
        var single = made.GetOrAddComponent<T>();
        _singleUIs[name] = single;
        if (single.CoversField || single is UIs.Result.ResultOverlay)
        {
            ShowTopPopups();
        }

        return single;
    }

    /// <summary>The single screen of that class while it is shown; null while it is closed or parked.</summary>
    public T? ShownSingleUI<T>() where T : UI_Scene =>
        _singleUIs.TryGetValue(typeof(T).Name, out var single) && single is T shown
        && single.SceneObject is { IsDestroyed: false, ActiveInHierarchy: true }
            ? shown
            : null;

    public void CloseSingleUI(UI_Scene scene)
    {
        Manager.Resource.Destroy(scene.SceneObject);
        if (scene.CoversField)
        {
            ShowTopPopups();
        }
    }

    public T MakeSubItem<T>(Transform? parent = null, string? name = null) where T : UI_Base, new()
    {
        name = string.IsNullOrEmpty(name) ? typeof(T).Name : name;
        var go = Manager.Resource.Instantiate(SubItemPath + name, 1) ?? MissingTemplate(name);
        if (parent != null)
        {
            go.Transform.SetParent(parent, false);
            go.Transform.LocalScale = Define.One;
        }

        return go.GetOrAddComponent<T>();
    }

    [Uncalled("No screen of the game stands in the world; the UI draws on its canvases.")]
    public T MakeWorldSpace<T>(Transform? parent = null, string? name = null) where T : UI_Base, new()
    {
        name = string.IsNullOrEmpty(name) ? typeof(T).Name : name;
        var go = Manager.Resource.Instantiate(WorldSpacePath + name, 1) ?? MissingTemplate(name);
        if (parent != null)
        {
            go.Transform.SetParent(parent, true);
        }

        return go.GetOrAddComponent<T>();
    }

    /// <summary>Canvas set-up of a screen: camera, scaling, order and the safe-area children.</summary>
    public void SetCanvas(SceneObject go, bool needRaycast, bool sort)
    {
        var canvas = go.GetOrAddComponent<Canvas>();
        canvas.TouchHandling = needRaycast;
        canvas.WorldCamera = UICamera;
        canvas.OverrideSorting = true;
        canvas.ReferenceSize = new System.Numerics.Vector2(Define.Resolution.X, Define.Resolution.Y);
        canvas.MatchWidthOrHeight = _matchWidthOrHeight;
        if (!sort)
        {
            canvas.SortingOrder = 0;
        }

        ApplySafeArea(go);
    }

    public void SetPowerSavingTimer(bool doNotRestart)
    {
        var routines = Runtime.Current.Routines;
        routines.StopTag(Define.KillPowerSavingTimer);
        if (!doNotRestart)
        {
            routines.Start(PowerSavingCountdown(), Define.KillPowerSavingTimer);
        }
    }

    /// <summary>Opens the power-saving overlay; nothing happens while it is already shown.</summary>
    public void StartPowerSaving()
    {
        var shown = Runtime.Current.World.Find(nameof(UI_PowerSaving));
        if (shown != null)
        {
            return;
        }

        var go = Manager.Resource.Instantiate(PowerSavingPath, 1, Root.Transform);
        if (go == null)
        {
            return;
        }

        go.GetOrAddComponent<UI_PowerSaving>();
        go.SetActive(true);
    }

    private static IEnumerator PowerSavingCountdown()
    {
        if (!SettingController.data.IsAutoPowerSaving.Value)
        {
            yield break;
        }

        yield return Wait.Seconds(PowerSavingSeconds);
        if (SettingController.data.IsAutoPowerSaving.Value)
        {
            Manager.UI.StartPowerSaving();
        }
    }

    /// <summary>
    /// An overlay with a dim and a panel of its own, drawn over every popup, hides them from its showing
    /// (<paramref name="over"/> true) until it goes (false); each showing is matched by its going.
    /// </summary>
    public void SetOverlay(bool over)
    {
        _overlays = Math.Max(0, _overlays + (over ? 1 : -1));
        ShowTopPopups();
    }

    /// <summary>Shows or hides what the first clear's burst covers, as it comes and goes.</summary>
    public void WhenStageClearShown() => ShowTopPopups();

    /// <summary>Shows or hides the guide's hand as a screen begins or stops taking every tap.</summary>
    public void WhenTapsHeldChanged() => ShowTopPopups();

    /// <summary>
    /// Shows the top popup and, down to the first one with a backdrop, those under it; hides the rest, and all of
    /// them under an overlay. A popup with no backdrop of its own (a costume's card beside its picture) is drawn
    /// over the one it belongs to.
    /// </summary>
    private void ShowTopPopups()
    {
        var shown = _overlays == 0;
        var field = true;
        var topBar = true;
        int? topDim = null;
        for (var i = _popups.Count - 1; i >= 0; i--)
        {
            var popup = _popups[i];
            SetShown(popup.SceneObject, shown);
            var dimmed = Util.FindChild(popup.SceneObject, UI_Popup.BackdropName) != null;
            if (dimmed && field)
            {
                topBar = !ReachesTopBar(popup);
                topDim = popup.SceneObject.GetComponent<Canvas>()?.SortingOrder;
            }

            shown &= !dimmed;
            field &= !dimmed;
        }

        // A result overlay drawn under a dimmed popup (a loss on the stage while the profile was open) waits unseen
        // under it, where it showed through a small dialog's dim; one laid over the popups stays.
        foreach (var single in _singleUIs.Values)
        {
            if (single is UIs.Result.ResultOverlay && !single.SceneObject.IsDestroyed)
            {
                var order = single.SceneObject.GetComponent<Canvas>()?.SortingOrder ?? 0;
                SetShown(single.SceneObject, topDim is not { } dim || order > dim);
            }
        }

        var covered = FieldCovered();
        field &= !covered;
        CameraController.Current?.HideField(!field);

        // A dimmed popup stands over the field alone: the field's own bars and columns, cut by its panel, would
        // show around it; the top bar's balances and the bottom bar stay, as on every screen, unless the panel or
        // its title reaches up into the top bar, which would show only slivers of its name and balances around it.
        // An overlay leaves them: a tap meant for a button of the field reaches it through a passing reward toast.
        // The first clear's burst stands in the field's strip over the stage's plate: the plate leaves while it shows
        // rather than peek out in slivers around its card, and the rest of the HUD stays lit and takes its taps.
        var cleared = _singleUIs.TryGetValue(nameof(UIs.Result.UI_StageClear), out var burst)
            && !burst.SceneObject.IsDestroyed && burst.SceneObject.ActiveInHierarchy;

        foreach (var scene in _sceneUIs)
        {
            if (IsFieldHud(scene))
            {
                SetShown(scene.SceneObject, field && !(cleared && scene is UIs.FieldMain.UI_MainStage));
            }
            else if (scene is UIs.FieldMain.UI_MainTop)
            {
                SetShown(scene.SceneObject, topBar);
            }
            else if (scene is UIs.FieldMain.UI_MainBottom bottom)
            {
                bottom.SetFieldShown(field);
            }
            else if (scene is UIs.Guide.UI_Guide guide)
            {
                // A result standing over the whole view takes every tap until it goes: a hand still pointing at a
                // tab of the bottom bar under its dim would point at nothing the player can reach. The HUD's small
                // menu is no popup but dims the HUD too: a hand on a tab would stand on its dim, across the menu.
                SetShown(scene.SceneObject, !covered && !TapsHeld() && !UnderHudMenu(guide));
            }
        }
    }

    /// <summary>Whether a screen that dims the whole view under a panel of its own is shown.</summary>
    private bool FieldCovered()
    {
        foreach (var scene in _sceneUIs)
        {
            if (scene.CoversField && scene.SceneObject.ActiveInHierarchy)
            {
                return true;
            }
        }

        foreach (var single in _singleUIs.Values)
        {
            if (single.CoversField && !single.SceneObject.IsDestroyed && single.SceneObject.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the HUD's small menu stands open, with no popup over it, and the pointer's target outside it.</summary>
    private bool UnderHudMenu(UIs.Guide.UI_Guide guide)
    {
        if (PopupCount > 0 || GetSceneUI<UIs.FieldMain.UI_MainRight>()?.Menu is not { ActiveSelf: true } menu)
        {
            return false;
        }

        for (var at = guide.Target?.Transform; at != null; at = at.Parent)
        {
            if (at == menu.Transform)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The HUD's small menu opened or closed: what its dim covers follows it.</summary>
    public void HudMenuChanged() => ShowTopPopups();

    /// <summary>A result overlay took its place in the draw order: whether a dimmed popup hides it follows.</summary>
    public void ResultPlaced() => ShowTopPopups();

    private bool TapsHeld()
    {
        foreach (var scene in _sceneUIs)
        {
            if (scene.HoldsTaps && scene.SceneObject.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The name of a popup's panel and of the top bar's backing, which spans the bar.</summary>
    private const string PanelName = "Panel";

    private const string TopBarBackingName = "IMG_TopBar";

    private const string RibbonName = "Ribbon";

    /// <summary>The share of the top bar's height a panel's title may reach into its lower edge (its shadow).</summary>
    private const float TopBarSlack = 0.03f;

    /// <summary>
    /// Whether the popup's panel or the title ribbon on it reaches up into the top bar, measured in the world.
    /// </summary>
    private bool ReachesTopBar(UI_Popup popup)
    {
        UI_Scene? bar = null;
        foreach (var scene in _sceneUIs)
        {
            if (scene is UIs.FieldMain.UI_MainTop)
            {
                bar = scene;
            }
        }

        var backing = (bar == null ? null : Util.FindChild(bar.SceneObject, TopBarBackingName, true))?.Transform
            as UiTransform;
        var panel = Util.FindChild(popup.SceneObject, PanelName)?.Transform as UiTransform;
        if (backing == null || panel == null)
        {
            return false;
        }

        // A canvas is placed over the view when first drawn; one just made stands at the scale it was made at.
        popup.SceneObject.GetComponent<Canvas>()?.Place(Display.Current);
        bar!.SceneObject.GetComponent<Canvas>()?.Place(Display.Current);
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        var top = HighestY(panel, corners);
        if (Util.FindChild(panel.Owner, RibbonName)?.Transform is UiTransform ribbon)
        {
            top = MathF.Max(top, HighestY(ribbon, corners));
        }

        var barTop = HighestY(backing, corners);
        var barBottom = LowestY(backing, corners);
        return top > barBottom + (barTop - barBottom) * TopBarSlack;
    }

    private static float HighestY(UiTransform rect, Span<System.Numerics.Vector2> corners)
    {
        rect.GetWorldCorners(corners);
        return MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));
    }

    private static float LowestY(UiTransform rect, Span<System.Numerics.Vector2> corners)
    {
        rect.GetWorldCorners(corners);
        return MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
    }

    /// <summary>The field's HUD screens between the top and the bottom bar.</summary>
    private static bool IsFieldHud(UI_Scene scene) =>
        scene is UIs.FieldMain.UI_MainStage or UIs.FieldMain.UI_MainLeft or UIs.FieldMain.UI_MainRight
            or UIs.FieldMain.UI_MainSkill or UIs.FieldMain.UI_RewardLog or UIs.FieldMain.UI_MainStage_Training;

    /// <summary>Draws a popup or hides it; a hidden one keeps its state and takes no touches.</summary>
    private static void SetShown(SceneObject popup, bool shown)
    {
        var group = popup.GetComponent<CanvasGroup>();
        if (group == null)
        {
            if (shown)
            {
                return;
            }

            group = popup.AddComponent<CanvasGroup>();
        }

        group.Alpha = shown ? 1f : 0f;
        group.BlocksTouches = shown;
        group.Interactable = shown;
        if (!shown)
        {
            UI_EventHandler.LetGoWithin(popup.Transform);
        }
    }

    private void Close(UI_Popup popup)
    {
        _popups.Remove(popup);
        // A pooled popup comes back as it leaves.
        SetShown(popup.SceneObject, true);
        ShowTopPopups();
        try
        {
            popup.WhenPopupClosed();
        }
        finally
        {
            Manager.Resource.Destroy(popup.SceneObject);
            _order--;
        }

        if (_popups.Count > 0)
        {
            Manager.Guide.Check(_popups[^1]);
        }
        else
        {
            CameraController.Current?.OnOffUI(false);
            Manager.Guide.CheckCurQuest();
        }
    }

    private static void ApplySafeArea(SceneObject go)
    {
        // A desktop window has no notch: the safe area is the whole view, so the strips have no height.
        const float safeBottom = 0f;
        const float safeTop = 1f;
        var safe = DirectChild(go, "SafeArea");
        if (safe == null)
        {
            return;
        }

        safe.AnchorMin = new System.Numerics.Vector2(safe.AnchorMin.X, safeBottom);
        safe.AnchorMax = new System.Numerics.Vector2(safe.AnchorMax.X, safeTop);
        var top = DirectChild(go, "TopUnsafeArea");
        if (top != null)
        {
            top.AnchorMin = new System.Numerics.Vector2(safe.AnchorMin.X, safeTop);
            top.AnchorMax = new System.Numerics.Vector2(safe.AnchorMax.X, 1f);
        }

        var bottom = DirectChild(go, "BottomUnsafeArea");
        if (bottom != null)
        {
            bottom.AnchorMin = new System.Numerics.Vector2(safe.AnchorMin.X, 0f);
            bottom.AnchorMax = new System.Numerics.Vector2(safe.AnchorMax.X, safeBottom);
        }
    }

    private static UiTransform? DirectChild(SceneObject go, string name) => go.Transform.Find(name) as UiTransform;

    private static SceneObject MissingTemplate(string name) =>
        throw new InvalidOperationException($"no screen template named {name}");
}

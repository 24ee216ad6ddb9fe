using Managers.Base;
using Managers.Game;
using ThirdParty;
using Utils;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;

namespace Managers;

/// <summary>
/// The manager hub on "@Managers": the one object through which every part of the game reaches the UI, resource,
/// pool, sound, field, skill, guide, per-frame, background, day-change, input, play-time and ad managers. It is
/// made on first use, which comes only after the player's records exist, and lives for the run.
/// </summary>
public sealed class Manager : Component, IFrameStep
{
    public const string ObjectName = "@Managers";
    public const string EffectsName = "@Effects";

    private readonly InputManager _input;
    private readonly ResourceManager _resource;
    private readonly UIManager _ui;
    private readonly PoolManager _pool;
    private readonly FieldManager _field;
    private readonly SkillManager _skill;
    private readonly GuideManager _guide;
    private readonly TimeManager _time;
    private AdManager? _ad;
    private SoundManager? _sound;
    private UpdateManager? _updates;
    private BackgroundManager? _background;
    private DayDiffManager? _dayDiff;
    private Transform? _effectParent;

    public Manager()
    {
        _input = new InputManager();
        _resource = new ResourceManager();
        _ui = new UIManager();
        _pool = new PoolManager();
        _field = new FieldManager();
        _skill = new SkillManager();
        _guide = new GuideManager();
        _time = new TimeManager();
    }

    /// <summary>The hub of this run, made when first asked for.</summary>
    public static Manager Instance
    {
        get
        {
            Init();
            return RunState.Current.Find<Manager>()!;
        }
    }

    /// <summary>True once this run's hub exists (nothing before the records are built may make it).</summary>
    public static bool HasInstance => RunState.Current.Find<Manager>() is { IsDestroyed: false };

    public static AdManager Ad => Instance._ad!;

    public static InputManager Input => Instance._input;

    public static ResourceManager Resource => Instance._resource;

    public static UIManager UI => Instance._ui;

    public static SoundManager Sound => Instance._sound ?? FindSound()!;

    public static PoolManager Pool => Instance._pool;

    public static FieldManager Field => Instance._field;

    public static SkillManager Skill => Instance._skill;

    public static GuideManager Guide => Instance._guide;

    public static UpdateManager Updates => Instance._updates!;

    public static BackgroundManager Background => Instance._background!;

    public static DayDiffManager DayDiff => Instance._dayDiff!;

    public static TimeManager Time => Instance._time;

    /// <summary>The hero of the field scene, once it exists.</summary>
    public static Fight.Units.Player? Player => RunState.Current.Find<Fight.Units.Player>() is { IsDestroyed: false } p
        ? p
        : null;

    /// <summary>The defended book of the Pet dungeon, once the field scene made it.</summary>
    public static Fight.Units.Bible? Bible => RunState.Current.Find<Fight.Units.Bible>() is { IsDestroyed: false } b
        ? b
        : null;

    public static Transform EffectParent => Instance._effectParent!;

    /// <summary>Makes the hub when it does not exist yet; a no-op afterwards.</summary>
    public static void Init()
    {
        var run = RunState.Current;
        if (run.Find<Manager>() is { IsDestroyed: false })
        {
            return;
        }

        var world = Runtime.Current.World;
        var obj = world.Find(ObjectName) ?? new SceneObject(ObjectName);
        obj.KeepAcrossScenes();
        var hub = obj.GetComponent<Manager>();
        if (hub == null)
        {
            // Set before adding, so that the creation steps below that reach the hub find it.
            hub = new Manager();
            run.Set(hub);
            obj.AddComponent(hub);
        }
        else
        {
            run.Set(hub);
        }

        hub._updates = obj.GetOrAddComponent<UpdateManager>();
        hub._background = obj.GetOrAddComponent<BackgroundManager>();
        hub._dayDiff = obj.GetOrAddComponent<DayDiffManager>();
        hub._sound = FindSound();
        hub._pool.Init();
        var effects = new SceneObject(EffectsName);
        effects.KeepAcrossScenes();
        hub._effectParent = effects.Transform;
        hub._ad = obj.AddComponent<AdManager>();
        Define.Set();
    }

    protected override void OnStart() => Init();

    public void OnFrame() => _input.OnUpdate();

    private static SoundManager? FindSound() =>
        Runtime.Current.World.Find(SoundManager.ObjectName)?.GetComponent<SoundManager>();
}

using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;
using Vornhal.Engine.Hosting;

namespace Vornhal.Engine.Effects;

/// <summary>
/// Floating numbers handed out from a pool under one root that survives scene loads. A finished number is
/// switched off and reused; a pool grows as needed and never shrinks. Made from a template when one is given.
/// </summary>
public sealed class DamageNumberPool
{
    // Room for a busy battle's numbers, so that taking them back does not grow the stack mid-fight.
    private const int ExpectedNumbers = 64;

    private readonly Stack<DamageNumber> _free = new(ExpectedNumbers);
    private readonly Action<DamageNumber> _onFinished;
    private readonly SceneObject? _template;
    private readonly DamageNumberLayouts _layouts = new();
    private SceneObject? _root;

    public DamageNumberPool(SceneObject? template = null)
    {
        _template = template;
        _onFinished = Return;
    }

    /// <summary>The pool of the current run, made without a template on first use.</summary>
    public static DamageNumberPool Current
    {
        get
        {
            var runtime = Runtime.Current;
            return runtime.TryGet<DamageNumberPool>() ?? runtime.AddSystem(new DamageNumberPool());
        }
    }

    /// <summary>Face of every number made from now on; null takes the system's default.</summary>
    public SKTypeface? Typeface { get; set; }

    /// <summary>Where numbers shown from now on are held across the view; none holds them nowhere.</summary>
    public IDamageNumberBounds? Bounds { get; set; }

    /// <summary>Layer of numbers made from now on, for the camera that shows them.</summary>
    public int Layer { get; set; }

    /// <summary>Numbers on screen now.</summary>
    public int Showing { get; private set; }

    /// <summary>Shows text at a world position with a size (5 for the hero's hits, 3 for monsters') and colours.</summary>
    public DamageNumber Show(Vector3 worldPosition, string text, float size, ColorGradient gradient) =>
        Show(worldPosition, text, size, gradient, false);

    /// <summary>Shows text as <see cref="Show(Vector3, string, float, ColorGradient)"/>, emphasised or not.</summary>
    public DamageNumber Show(Vector3 worldPosition, string text, float size, ColorGradient gradient, bool emphasised) =>
        Show(worldPosition, text, size, gradient, emphasised ? NumberStyle.Strong : NumberStyle.Plain);

    /// <summary>Shows text as <see cref="Show(Vector3, string, float, ColorGradient)"/>, drawn in a style.</summary>
    public DamageNumber Show(Vector3 worldPosition, string text, float size, ColorGradient gradient, NumberStyle style)
    {
        var number = Take();
        number.Transform.Position = worldPosition;
        number.Typeface = Typeface;
        number.Layouts = _layouts;
        number.Bounds = Bounds;
        number.SceneObject.SetActive(true);
        number.Transform.SetAsLastSibling();
        number.Show(text, size, gradient, style);
        Showing++;
        return number;
    }

    private DamageNumber Take()
    {
        while (_free.Count > 0)
        {
            var pooled = _free.Pop();
            if (!pooled.IsDestroyed)
            {
                return pooled;
            }
        }

        if (_root == null || _root.IsDestroyed)
        {
            _root = new SceneObject("@DamageNumbers");
            _root.KeepAcrossScenes();
        }

        SceneObject obj;
        if (_template != null)
        {
            obj = _root.World!.Instantiate(_template, _root.Transform);
        }
        else
        {
            obj = _root.CreateChild("DamageText");
        }

        obj.Layer = Layer;
        var number = obj.GetComponent<DamageNumber>() ?? obj.AddComponent<DamageNumber>();
        number.Finished += _onFinished;
        return number;
    }

    private void Return(DamageNumber number)
    {
        Showing--;
        number.SceneObject.SetActive(false);
        _free.Push(number);
    }
}

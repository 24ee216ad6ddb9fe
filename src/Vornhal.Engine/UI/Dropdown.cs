/*
 * Lets the player pick one of several strings from a list that exists only while open. Show builds
 * the list as a child tree with its own canvas, a blocker and one row per option; Hide destroys
 * it. A row click closes the list and then assigns Value, which goes through Set to clamp the
 * index, refresh the caption and raise the event. Rows are built from the options at opening time,
 * so later option changes appear at the next Show.
 */
using System.Numerics;
using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.Rendering.Text;

namespace Vornhal.Engine.UI;

/// <summary>
/// A button that shows its chosen option and, when clicked, a list of all options below it, drawn above every
/// other canvas; a click outside the list closes it. Options can be replaced at any time.
/// </summary>
public sealed class Dropdown : Component, IPointerClickHandler
{
    /// <summary>The list draws above everything else of the UI.</summary>
    public const int ListSortingOrder = 30000;

    public Label? CaptionText;

    public List<string> Options = new();

    /// <summary>Row background; without a sprite rows are plain colour.</summary>
    public Sprite? RowSprite;

    public Color RowColor = Color.Hex("#2A2250");

    public Color SelectedRowColor = Color.Hex("#3B3170");

    public Color TextColor = Color.Hex("#FFF6E3");

    [Setting]
    private int _value;

    /// <summary>
    /// Root of the open list. IsOpen also checks for destruction, so a list destroyed by other
    /// means counts as closed.
    /// </summary>
    private SceneObject? _list;

    /// <summary>
    /// Raised from Set alone, when the clamped index differs from the old one; ClearOptions resets
    /// the index without it.
    /// </summary>
    public event Action<int>? ValueChanged;

    public bool IsOpen => _list != null && !_list.IsDestroyed;

    /// <summary>The chosen index, kept within the options; a new value raises the change event.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, false);

    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> options)
    {
        // The index stays as it was, so after ClearOptions the caption shows the first option
        // added.
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (CaptionText != null)
        {
            // Options can be edited directly, so the index may lie past the end; the caption is
            // then empty.
            CaptionText.Text = _value >= 0 && _value < Options.Count ? Options[_value] : "";
        }
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (IsOpen)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    public void Show()
    {
        if (IsOpen || Transform is not UiTransform rect || World.Current == null)
        {
            return;
        }

        var rowHeight = rect.Height;
        var list = SceneObject.CreateChild("Dropdown List", new UiTransform());
        list.Layer = SceneObject.Layer;
        var canvas = list.AddComponent<Canvas>();
        // Without the override, SortingCanvas would walk up to the parent canvas and the order set
        // below would be ignored.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ListSortingOrder;
        canvas.TouchHandling = true;

        // A full-view blocker first, so that a click anywhere else closes the list.
        var blocker = list.CreateChild("Blocker", new UiTransform());
        blocker.Layer = list.Layer;
        var blockerRect = (UiTransform)blocker.Transform;
        blockerRect.SizeDelta = new Vector2(Display.ReferenceWidth, Display.ReferenceHeight) * 4f;
        // A graphic is hit even when fully transparent, so this clear image still catches clicks.
        var shade = blocker.AddComponent<Image>();
        shade.Color = Color.Clear;
        blocker.AddComponent<CloseOnClick>().Owner = this;

        var listRect = (UiTransform)list.Transform;
        // Anchored to the button's bottom edge with a top pivot, the list hangs below at the
        // button's width; three options at row height 60 make it 180 tall.
        listRect.AnchorMin = new Vector2(0f, 0f);
        listRect.AnchorMax = new Vector2(1f, 0f);
        listRect.Pivot = new Vector2(0.5f, 1f);
        listRect.SizeDelta = new Vector2(0f, rowHeight * Options.Count);
        listRect.AnchoredPosition = Vector2.Zero;
        for (var i = 0; i < Options.Count; i++)
        {
            var row = list.CreateChild($"Item {i}", new UiTransform());
            row.Layer = list.Layer;
            var rowRect = (UiTransform)row.Transform;
            rowRect.AnchorMin = new Vector2(0f, 1f);
            rowRect.AnchorMax = new Vector2(1f, 1f);
            rowRect.Pivot = new Vector2(0.5f, 1f);
            rowRect.SizeDelta = new Vector2(0f, rowHeight);
            // Offsets run down from the list's top: at row height 60, row 2 starts at -120.
            rowRect.AnchoredPosition = new Vector2(0f, -rowHeight * i);
            var background = row.AddComponent<Image>();
            background.Sprite = RowSprite;
            background.Type = RowSprite?.HasBorder == true ? ImageType.Sliced : ImageType.Simple;
            background.Color = i == _value ? SelectedRowColor : RowColor;
            row.AddComponent<PickOnClick>().Set(this, i);

            var text = row.CreateChild("Item Label", new UiTransform());
            text.Layer = list.Layer;
            ((UiTransform)text.Transform).Stretch();
            var label = text.AddComponent<Label>();
            label.Text = Options[i];
            label.RichText = false;
            label.Fit = true;
            label.Wrap = false;
            label.FontSize = CaptionText?.FontSize ?? rowHeight * 0.5f;
            label.Alignment = TextAlignment.MiddleCenter;
            label.Color = TextColor;
            // Leaves the hit to the row's image, whose object carries the click handler.
            label.TakesTouches = false;
        }

        _list = list;
    }

    public void Hide()
    {
        _list?.Destroy();
        // Dropping the reference makes IsOpen false at once; calling Hide on a closed list does
        // nothing.
        _list = null;
    }

    protected internal override void OnCreate()
    {
        // A caption assigned beforehand is kept; otherwise the child named "Label" is looked up,
        // and may be absent.
        CaptionText ??= Transform.Find("Label")?.Owner.GetComponent<Label>();
        RefreshShownValue();
    }

    protected internal override void OnHide() => Hide();

    private void Set(int value, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0; with none, the index is 0.
        value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (value == _value)
        {
            // The index is unchanged but its option's text may not be, so the caption is still
            // refreshed.
            RefreshShownValue();
            return;
        }

        _value = value;
        RefreshShownValue();
        if (notify)
        {
            // Field and caption are updated first, so handlers that read them see the new choice.
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Closes the list on a click outside it.</summary>
    private sealed class CloseOnClick : Component, IPointerClickHandler
    {
        public Dropdown? Owner;

        public void OnPointerClick(PointerEvent e) => Owner?.Hide();
    }

    /// <summary>Chooses its option and closes the list.</summary>
    private sealed class PickOnClick : Component, IPointerClickHandler
    {
        private Dropdown? _owner;
        private int _index;

        public void Set(Dropdown owner, int index)
        {
            _owner = owner;
            _index = index;
        }

        public void OnPointerClick(PointerEvent e)
        {
            var owner = _owner;
            // Hiding destroys the row this handler sits on, and comes first so that ValueChanged
            // handlers find the list closed.
            owner?.Hide();
            if (owner != null)
            {
                owner.Value = _index;
            }
        }
    }
}

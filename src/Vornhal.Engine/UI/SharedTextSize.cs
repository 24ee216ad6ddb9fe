using System.Numerics;
using Vornhal.Engine.Core;

namespace Vornhal.Engine.UI;

/// <summary>
/// Makes the shown, fitted labels below its object one set: each draws at the smallest size any of them fits at,
/// so a row of tabs or cards keeps one size when one word is longer than its neighbours. They are fitted anew only
/// when a text, a box or what is shown changes; the walk reuses its lists and allocates nothing.
/// </summary>
public sealed class SharedTextSize : Component
{
    private readonly List<Label> _labels = new();
    private readonly List<Label> _seen = new();
    private readonly List<string> _texts = new();
    private readonly List<Vector2> _boxes = new();

    /// <summary>Only labels on objects of this name take part (the titles of cards); empty: every fitted label.</summary>
    public string Named = "";

    /// <summary>The size the set was last drawn at (0 before the first settling).</summary>
    public float Size { get; private set; }

    internal void Apply()
    {
        _labels.Clear();
        Gather(SceneObject);
        if (!Changed())
        {
            return;
        }

        var smallest = float.MaxValue;
        for (var i = 0; i < _labels.Count; i++)
        {
            var label = _labels[i];
            label.SizeCap = 0f;
            if (!string.IsNullOrEmpty(label.Text))
            {
                smallest = MathF.Min(smallest, label.Layout.FontSize);
            }
        }

        Size = smallest == float.MaxValue ? 0f : smallest;
        _seen.Clear();
        _texts.Clear();
        _boxes.Clear();
        for (var i = 0; i < _labels.Count; i++)
        {
            var label = _labels[i];
            label.SizeCap = Size;
            _seen.Add(label);
            _texts.Add(label.Text);
            _boxes.Add(label.RectTransform?.Size ?? Vector2.Zero);
        }
    }

    private bool Changed()
    {
        if (_labels.Count != _seen.Count)
        {
            return true;
        }

        for (var i = 0; i < _labels.Count; i++)
        {
            var label = _labels[i];
            if (!ReferenceEquals(label, _seen[i]) || !ReferenceEquals(label.Text, _texts[i])
                || (label.RectTransform?.Size ?? Vector2.Zero) != _boxes[i])
            {
                return true;
            }
        }

        return false;
    }

    private void Gather(SceneObject obj)
    {
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            if (child.GetComponent<Label>() is { IsActiveAndEnabled: true, Fit: true } label
                && (Named.Length == 0 || child.Name == Named))
            {
                _labels.Add(label);
            }

            Gather(child);
        }
    }
}

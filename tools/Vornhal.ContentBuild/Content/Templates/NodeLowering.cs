/*
 * Lowers a node tree from the root down. Lower settles the kind and layer, checks the keys, lets
 * one of the two placement methods write the transform settings, lists the components and then
 * calls itself for the children, which inherit the kind and layer. The Read helpers parse the
 * numbers and Add writes them back as source values. A bad key or value throws a ContentFault that
 * carries its position, so the first fault ends the lowering of the whole tree. Children must
 * already be in the list form that NodeMerge.Normalize produces, because they are read through
 * Items.
 */
using System.Globalization;

namespace Vornhal.Tools.Content.Templates;

/// <summary>
/// Turns an expanded node map into a <see cref="TemplateNode"/>: checks the keys, turns the short placement keys
/// into transform settings and lists the components. UI placement: <c>anchor</c> (a preset such as top or
/// stretch, or [x, y], or [minX, minY, maxX, maxY]), <c>pivot</c> (defaults to the anchor's point), <c>pos</c>,
/// <c>size</c> (along axes that are not stretched), <c>inset</c> (l, b, r, t margins along stretched axes),
/// <c>scale</c>, <c>rotation</c>.
/// World placement: <c>pos</c> [x, y(, z)], <c>scale</c>, <c>rotation</c> (degrees about z, or [x, y, z]).
/// </summary>
public static class NodeLowering
{
    public const string UiKind = "ui";
    public const string PlainKind = "plain";

    /// <summary>Reference size of a UI node that gives none, in pixels.</summary>
    public const float DefaultUiSize = 100f;

    /// <summary>
    /// Pivot coordinate along a stretched axis when the node gives no pivot.
    /// </summary>
    private const float Centre = 0.5f;

    /// <summary>
    /// Each array is minX, minY, maxX, maxY as fractions of the parent, with y = 1 at the top. An
    /// axis is stretched when its min and max differ: "stretch-top" runs from 0 to 1 in x and stays
    /// at 1 in y. The arrays are shared by all nodes and must not be written to.
    /// </summary>
    private static readonly Dictionary<string, float[]> AnchorPresets = new(StringComparer.Ordinal)
    {
        ["center"] = new[] { 0.5f, 0.5f, 0.5f, 0.5f },
        ["top"] = new[] { 0.5f, 1f, 0.5f, 1f },
        ["bottom"] = new[] { 0.5f, 0f, 0.5f, 0f },
        ["left"] = new[] { 0f, 0.5f, 0f, 0.5f },
        ["right"] = new[] { 1f, 0.5f, 1f, 0.5f },
        ["top-left"] = new[] { 0f, 1f, 0f, 1f },
        ["top-right"] = new[] { 1f, 1f, 1f, 1f },
        ["bottom-left"] = new[] { 0f, 0f, 0f, 0f },
        ["bottom-right"] = new[] { 1f, 0f, 1f, 0f },
        ["stretch"] = new[] { 0f, 0f, 1f, 1f },
        ["stretch-top"] = new[] { 0f, 1f, 1f, 1f },
        ["stretch-bottom"] = new[] { 0f, 0f, 1f, 0f },
        ["stretch-middle"] = new[] { 0f, 0.5f, 1f, 0.5f },
        ["stretch-left"] = new[] { 0f, 0f, 0f, 1f },
        ["stretch-right"] = new[] { 1f, 0f, 1f, 1f },
        ["stretch-center"] = new[] { 0.5f, 0f, 0.5f, 1f },
    };

    /// <summary>The layer of a UI template's root that names none.</summary>
    public const string UiLayer = "UI";

    /// <summary>Lowers a node; a node without a layer takes its parent's (a UI root: "UI").</summary>
    public static TemplateNode Lower(SourceValue map, string kind, string? parentLayer = null)
    {
        var name = map.Get(NodeKeys.Name)?.Text
                   ?? throw new ContentFault(map.File, map.Line, "a node needs a name");
        var explicitKind = map.Get(NodeKeys.Transform);
        // The node's own transform key replaces the inherited kind before anything depends on it.
        // Since kind is also what the children receive, a "plain" node under a UI parent makes its
        // subtree plain until a descendant says otherwise.
        if (explicitKind != null)
        {
            kind = explicitKind.ExpectText("transform");
            if (kind != UiKind && kind != PlainKind)
            {
                throw new ContentFault(explicitKind.File, explicitKind.Line, "transform is 'ui' or 'plain'");
            }
        }

        // Keys are checked before any placement is read, so a misspelt key faults here instead of
        // being silently ignored.
        foreach (var (key, value) in map.Entries)
        {
            if (!NodeKeys.IsReserved(key))
            {
                throw new ContentFault(value.File, value.Line,
                    $"unknown node key '{key}' (components go under 'components:'; parameters need 'use:')");
            }

            // These keys are reserved and pass the check above, yet expansion has to have consumed
            // them. One that is still here would otherwise be dropped without a word.
            if (key is NodeKeys.Parts or NodeKeys.Each or NodeKeys.If or NodeKeys.Unless or NodeKeys.Use
                or NodeKeys.Template)
            {
                throw new ContentFault(value.File, value.Line, $"'{key}' is left over after expansion");
            }
        }

        var active = map.Get(NodeKeys.Active);
        // The layer comes from the node itself, then from the parent, then from the kind. The last
        // step gives "UI" for a UI node and null for a plain one, so a plain root without a layer
        // passes null on to its children.
        var node = new TemplateNode
        {
            Name = name,
            File = map.File,
            Line = map.Line,
            Active = active == null || SourceValue.IsTruthy(active),
            Layer = map.Get(NodeKeys.Layer)?.ExpectText("layer") ?? parentLayer ?? (kind == UiKind ? UiLayer : null),
            TransformKind = kind,
        };
        if (kind == UiKind)
        {
            LowerUiPlacement(map, node.Transform);
        }
        else
        {
            LowerWorldPlacement(map, node.Transform);
        }

        var components = map.Get(NodeKeys.Components);
        if (components != null)
        {
            foreach (var (type, settings) in components.Entries)
            {
                node.Components.Add(new ComponentEntry(type, new(settings.Entries), settings.File, settings.Line));
            }
        }

        var poolable = map.Get(NodeKeys.Poolable);
        // The short key stands for a component without settings. It is skipped when the node
        // already lists Poolable under its components, so that the explicit entry and its settings
        // stay the only one.
        if (SourceValue.IsTruthy(poolable) && !node.Components.Exists(c => c.Type == "Poolable"))
        {
            node.Components.Add(new ComponentEntry("Poolable", new(), poolable!.File, poolable.Line));
        }

        var children = map.Get(NodeKeys.Children);
        if (children != null)
        {
            foreach (var child in children.Items)
            {
                // Passes on the resolved kind and layer rather than the ones this call was given,
                // so overrides on this node reach its descendants.
                node.Children.Add(Lower(child, kind, node.Layer));
            }
        }

        return node;
    }

    private static void LowerUiPlacement(SourceValue map, List<KeyValuePair<string, SourceValue>> transform)
    {
        var anchorValue = map.Get("anchor");
        // The default is the shared preset array itself, not a copy, so this method may read
        // anchor but must not change it.
        var anchor = anchorValue == null ? AnchorPresets["center"] : ReadAnchor(anchorValue);
        var pivotValue = map.Get("pivot");
        // Each axis is decided by itself: it takes the anchor's point where min equals max, and
        // the centre where it is stretched. "stretch-top" gives (0.5, 1).
        var pivot = pivotValue == null
            ? new[] { anchor[0] == anchor[2] ? anchor[0] : Centre, anchor[1] == anchor[3] ? anchor[1] : Centre }
            : ReadPivot(pivotValue);
        // Both arrays are changed below, which is fine because ReadFloats returns a fresh array
        // each time, even for the fallback.
        var size = ReadFloats(map.Get("size"), 2, new[] { DefaultUiSize, DefaultUiSize });
        var pos = ReadFloats(map.Get("pos"), 2, new[] { 0f, 0f });
        // Along a stretched axis the rectangle follows its parent: size does not apply, inset does (default 0).
        var stretchedX = anchor[0] != anchor[2];
        var stretchedY = anchor[1] != anchor[3];
        // The size is written as sizeDelta, which is measured against the anchor rectangle, so 0
        // makes the node exactly as wide as that rectangle.
        if (stretchedX)
        {
            size[0] = 0f;
        }

        if (stretchedY)
        {
            size[1] = 0f;
        }

        var insetValue = map.Get("inset");
        if (insetValue != null)
        {
            // Margins from the anchor rectangle's edges: offsets min = (l, b), max = (-r, -t), and
            // anchored position = offset min + pivot × size delta.
            var inset = insetValue.Kind == SourceKind.Scalar
                ? Repeat(ReadFloat(insetValue), 4)
                : ReadFloats(insetValue, 4, null);
            // With l = 10, r = 30 and pivot 0.5, the size is -40 and the position 10 * 0.5 - 30 *
            // 0.5 = -10. The inset replaces any pos given along this axis; an axis that is not
            // stretched keeps its pos and size and takes nothing from the inset.
            if (stretchedX)
            {
                size[0] = -(inset[0] + inset[2]);
                pos[0] = inset[0] * (1f - pivot[0]) - inset[2] * pivot[0];
            }

            // Same sums with bottom and top: b = 20, t = 0 and pivot 0.5 give size -20 and
            // position 10.
            if (stretchedY)
            {
                size[1] = -(inset[1] + inset[3]);
                pos[1] = inset[1] * (1f - pivot[1]) - inset[3] * pivot[1];
            }
        }

        // A UI node gets these five settings even when it gives no placement key, so its defaults
        // are spelled out in the result.
        Add(transform, "anchorMin", map, anchor[0], anchor[1]);
        Add(transform, "anchorMax", map, anchor[2], anchor[3]);
        Add(transform, "pivot", map, pivot[0], pivot[1]);
        Add(transform, "anchoredPosition", map, pos[0], pos[1]);
        Add(transform, "sizeDelta", map, size[0], size[1]);
        AddScaleAndRotation(map, transform);
    }

    /// <summary>
    /// Writes just the settings the node gives, unlike UI placement; an absent pos adds no
    /// localPosition.
    /// </summary>
    private static void LowerWorldPlacement(SourceValue map, List<KeyValuePair<string, SourceValue>> transform)
    {
        var posValue = map.Get("pos");
        if (posValue != null)
        {
            // Two numbers get z = 0. A value that is neither a list of three nor a list of two
            // faults in ReadFloats.
            var pos = posValue.Kind == SourceKind.List && posValue.Items.Count == 3
                ? ReadFloats(posValue, 3, null)
                : Append(ReadFloats(posValue, 2, null), 0f);
            Add(transform, "localPosition", map, pos);
        }

        // The UI keys are reserved and so pass the key check in Lower; without this loop they
        // would have no effect on a world node and no message either.
        foreach (var key in new[] { "anchor", "pivot", "size", "inset" })
        {
            var v = map.Get(key);
            if (v != null)
            {
                throw new ContentFault(v.File, v.Line, $"'{key}' is for UI nodes; this node has a world transform");
            }
        }

        AddScaleAndRotation(map, transform);
    }

    private static void AddScaleAndRotation(SourceValue map, List<KeyValuePair<string, SourceValue>> transform)
    {
        var scaleValue = map.Get("scale");
        if (scaleValue != null)
        {
            // One number scales the three axes alike, and two numbers leave z at 1: [2, 3] becomes
            // (2, 3, 1).
            var scale = scaleValue.Kind == SourceKind.Scalar
                ? Repeat(ReadFloat(scaleValue), 3)
                : scaleValue.Items.Count == 3
                    ? ReadFloats(scaleValue, 3, null)
                    : Append(ReadFloats(scaleValue, 2, null), 1f);
            Add(transform, "localScale", map, scale);
        }

        var rotationValue = map.Get("rotation");
        if (rotationValue != null)
        {
            // A single number turns the node about z: 90 becomes (0, 0, 90).
            var euler = rotationValue.Kind == SourceKind.Scalar
                ? new[] { 0f, 0f, ReadFloat(rotationValue) }
                : ReadFloats(rotationValue, 3, null);
            Add(transform, "localEulerAngles", map, euler);
        }
    }

    private static float[] ReadAnchor(SourceValue value)
    {
        if (value.Kind == SourceKind.Scalar)
        {
            var name = value.ExpectText("anchor");
            // Hands out a copy, so a caller that changes its anchor cannot alter the preset for
            // later nodes.
            return AnchorPresets.TryGetValue(name, out var preset)
                ? (float[])preset.Clone()
                : throw new ContentFault(value.File, value.Line,
                    $"no anchor preset '{name}' (presets: {string.Join(", ", AnchorPresets.Keys)})");
        }

        if (value.Items.Count == 2)
        {
            // A point serves as both min and max, so neither axis is stretched: [0.25, 0.75]
            // becomes (0.25, 0.75, 0.25, 0.75).
            var point = ReadFloats(value, 2, null);
            return new[] { point[0], point[1], point[0], point[1] };
        }

        return ReadFloats(value, 4, null);
    }

    private static float[] ReadPivot(SourceValue value)
    {
        if (value.Kind == SourceKind.Scalar)
        {
            // A preset name is read as an anchor and its min corner is used: "top-right" gives (1,
            // 1).
            var anchor = ReadAnchor(value);
            return new[] { anchor[0], anchor[1] };
        }

        return ReadFloats(value, 2, null);
    }

    /// <summary>
    /// A missing value gives a copy of the fallback, or zeros when there is none. A value that is
    /// present must be a list of exactly count numbers; it is not padded or cut.
    /// </summary>
    private static float[] ReadFloats(SourceValue? value, int count, float[]? fallback)
    {
        if (value == null)
        {
            return fallback != null ? (float[])fallback.Clone() : new float[count];
        }

        if (value.Kind != SourceKind.List || value.Items.Count != count)
        {
            throw new ContentFault(value.File, value.Line, $"expected a list of {count} numbers, as [x, y]");
        }

        var result = new float[count];
        for (var i = 0; i < count; i++)
        {
            result[i] = ReadFloat(value.Items[i]);
        }

        return result;
    }

    /// <summary>
    /// A text that begins with "=(" is a formula that could not be worked out, so its message
    /// points at the parameter and not at the number format.
    /// </summary>
    private static float ReadFloat(SourceValue value) =>
        value.TryGetNumber(out var n)
            ? (float)n
            : throw new ContentFault(value.File, value.Line, value.Text?.StartsWith("=(", StringComparison.Ordinal) == true
                ? $"'{value}' names a parameter that is not known here"
                : $"'{value}' is not a number");

    private static float[] Repeat(float v, int count)
    {
        var result = new float[count];
        Array.Fill(result, v);
        return result;
    }

    private static float[] Append(float[] values, float last)
    {
        var result = new float[values.Length + 1];
        values.CopyTo(result, 0);
        result[^1] = last;
        return result;
    }

    private static void Add(List<KeyValuePair<string, SourceValue>> transform, string key, SourceValue at,
        params float[] values)
    {
        var list = SourceValue.NewList(at.File, at.Line);
        foreach (var v in values)
        {
            // Numbers go back to text in the invariant culture, so the result does not depend on
            // the machine's decimal separator. They carry the position of the node map, not that
            // of the single placement key.
            list.Items.Add(SourceValue.Scalar(v.ToString("R", CultureInfo.InvariantCulture), at.File, at.Line));
        }

        transform.Add(new KeyValuePair<string, SourceValue>(key, list));
    }
}

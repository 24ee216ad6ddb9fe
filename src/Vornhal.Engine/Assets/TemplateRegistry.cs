/*
 * Resolves the names and JSON values that templates use into transforms, layer indices, component
 * types and typed settings. The constructor registers the plain transform and then lets each
 * extension found in the loaded assemblies add its own kinds, layers and converters. Convert asks
 * those converters before its built-in rules, and calls itself for nullables, list items and the
 * members of data objects. Values that do not fit are reported as TemplateValueException, which
 * the caller is expected to handle. The list of extension types is static and guarded by a lock,
 * while the registrations belong to one registry and have none.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Vornhal.Engine.Core;
using Vornhal.Engine.Mathematics;

namespace Vornhal.Engine.Assets;

/// <summary>Turns one template value into a setting of the registered type.</summary>
public delegate object? TemplateValueConverter(JsonElement value, Type target, TemplateValueContext context);

/// <summary>
/// What template reading knows: component types by simple name, transform kinds ("plain", and "ui" once the UI
/// registers it), layer names, and value converters by type. Built-in values: numbers, strings, bools, enums by
/// member name, colours "#RRGGBB(AA)", vectors [x, y(, z(, w))], big integers, arrays and lists, plain data
/// objects by field name, references "@Child/Path" (from the root) or "@./Child" (from the object being set) to
/// objects, transforms or components of the same template,
/// and template paths for template settings. Other parts add theirs through <see cref="ITemplateExtension"/>.
/// </summary>
public sealed class TemplateRegistry
{
    public const string PlainKind = "plain";
    public const char ReferencePrefix = '@';
    public const string RelativePrefix = "@./";

    /// <summary>
    /// Guards the two static fields below, which all registries share so that the assemblies need
    /// not be searched for each one.
    /// </summary>
    private static readonly object ExtensionGate = new();
    private static List<Type>? _extensionTypes;
    /// <summary>
    /// The number of loaded assemblies at the last search; a different number makes ExtensionTypes
    /// search again.
    /// </summary>
    private static int _extensionAssemblies;

    /// <summary>
    /// Keyed by the type as registered; Convert finds converters for derived types by walking up
    /// from the target.
    /// </summary>
    private readonly Dictionary<Type, TemplateValueConverter> _converters = new();
    private readonly Dictionary<string, Func<Transform>> _transformKinds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _layers = new(StringComparer.Ordinal);
    /// <summary>
    /// Asked in the order they were added, after the names in _layers.
    /// </summary>
    private readonly List<Func<string, int>> _layerLookups = new();

    /// <summary>
    /// With findExtensions false, the registry knows only the plain kind and the built-in
    /// conversions until the caller registers more.
    /// </summary>
    public TemplateRegistry(bool findExtensions = true)
    {
        // Set before the extensions run, so an extension that registers "plain" replaces it.
        _transformKinds[PlainKind] = static () => new Transform();
        if (findExtensions)
        {
            foreach (var extension in FindExtensions())
            {
                // Field and property initializers run before the constructor body, so an extension
                // can already use every table here, including Components.
                extension.Register(this);
            }
        }
    }

    public ComponentTypes Components { get; } = new();

    /// <summary>Registers a converter for values of exactly this type (and of types derived from it).</summary>
    public void Converter<T>(TemplateValueConverter convert) => _converters[typeof(T)] = convert;

    /// <summary>
    /// For types known only at run time. As in the generic form, a later converter for the same
    /// type replaces the earlier one.
    /// </summary>
    public void Converter(Type type, TemplateValueConverter convert) => _converters[type] = convert;

    /// <summary>Registers a kind of transform that template nodes name in "transform": {"kind": ...}.</summary>
    public void TransformKind(string kind, Func<Transform> create) => _transformKinds[kind] = create;

    public bool HasTransformKind(string kind) => _transformKinds.ContainsKey(kind);

    /// <summary>Names a layer index for template nodes' "layer".</summary>
    public void Layer(string name, int index) => _layers[name] = index;

    /// <summary>Adds a lookup of layer names; it answers a negative index for names it does not know.</summary>
    public void Layers(Func<string, int> lookup) => _layerLookups.Add(lookup);

    /// <summary>
    /// Runs the factory on each call, so a node gets its own transform as long as the factory makes
    /// a new one. An unregistered kind gives null, which the caller must handle.
    /// </summary>
    public Transform? CreateTransform(string kind) =>
        _transformKinds.TryGetValue(kind, out var create) ? create() : null;

    /// <summary>
    /// Tries the registered names, then the lookups, then the name as a number, so a layer
    /// registered as "7" wins over index 7. Null means that nothing knew the name.
    /// </summary>
    public int? LayerIndex(string name)
    {
        if (_layers.TryGetValue(name, out var index))
        {
            return index;
        }

        foreach (var lookup in _layerLookups)
        {
            var found = lookup(name);
            if (found >= 0)
            {
                return found;
            }
        }

        // NumberStyles.None allows digits only: "7" gives 7, while "-1", "+7" and " 7" give null.
        return int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out index) ? index : null;
    }

    /// <summary>Converts a template value to <paramref name="target"/>; a value that does not fit throws.</summary>
    public object? Convert(JsonElement value, Type target, TemplateValueContext context)
    {
        // Nullables are unwrapped before anything else: null for an int? stays null, while null
        // for an int becomes 0 further down. A converter must therefore be registered for the
        // underlying type, not for the nullable one.
        var underlying = Nullable.GetUnderlyingType(target);
        if (underlying != null)
        {
            return value.ValueKind == JsonValueKind.Null ? null : Convert(value, underlying, context);
        }

        // Goes from the target up its base classes, so the converter nearest to the target wins;
        // interfaces are not on this path. This comes before the null check, so a converter
        // receives JSON null and decides itself what it means. A converter registered for object
        // would take every class and struct ahead of the built-in rules.
        for (var t = target; t != null; t = t.BaseType)
        {
            if (_converters.TryGetValue(t, out var convert))
            {
                return convert(value, target, context);
            }
        }

        if (value.ValueKind == JsonValueKind.Null)
        {
            // Null resets a value type to its default, such as 0 for an int, and makes a string,
            // array or list null rather than empty.
            return target.IsValueType ? Activator.CreateInstance(target) : null;
        }

        if (target == typeof(string))
        {
            // Other JSON values are kept as written, so 1.50 becomes "1.50" and true becomes
            // "true".
            return value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
        }

        // Must come before the number rule, because bool counts as a primitive type too.
        if (target == typeof(bool))
        {
            return value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Mismatch(value, target),
            };
        }

        if (target.IsEnum)
        {
            return ToEnum(value, target);
        }

        if (target.IsPrimitive || target == typeof(decimal))
        {
            return ToNumber(value, target);
        }

        if (target == typeof(BigInteger))
        {
            // The digits are parsed from the text instead of through a double, so none are lost.
            // Only a leading sign is allowed: 1e3 and 1.5 are rejected.
            var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
            return BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var big)
                ? big
                : throw Mismatch(value, target);
        }

        if (target == typeof(Color))
        {
            return ToColor(value);
        }

        if (target == typeof(Vector2) || target == typeof(Vector3) || target == typeof(Vector4))
        {
            return ToVector(value, target);
        }

        // Objects of the tree are referred to by path and not built from JSON. This has to come
        // before the data object rule, which would otherwise make a detached instance from a JSON
        // object.
        if (target == typeof(SceneObject) || target == typeof(Transform) || target.IsSubclassOf(typeof(Transform)) ||
            target.IsSubclassOf(typeof(Component)))
        {
            return ToObjectReference(value, target, context);
        }

        if (target.IsArray)
        {
            var element = target.GetElementType()!;
            var items = ToList(value, element, context);
            // The element type is known only at run time, hence the reflective creation. All items
            // are converted by now, so the count is final and a bad item has already thrown.
            var array = Array.CreateInstance(element, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }

            return array;
        }

        // Matches List<T> itself, not IList<T> or classes derived from List<T>. The non-generic
        // IList lets items be added without knowing T at compile time.
        if (target.IsGenericType && target.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = target.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(target)!;
            foreach (var item in ToList(value, element, context))
            {
                list.Add(item);
            }

            return list;
        }

        // The last rule, for classes and structs that none of the cases above took. Abstract types
        // and interfaces cannot be instantiated, so they go to the error below.
        if (value.ValueKind == JsonValueKind.Object && !target.IsAbstract && !target.IsInterface)
        {
            return ToDataObject(value, target, context);
        }

        throw new TemplateValueException($"no converter for {target.Name} (value {value.GetRawText()})");
    }

    /// <summary>A context for converting values outside a store, such as checking content before it runs.</summary>
    public static TemplateValueContext ContextFor(SceneObject root, string source) => new(null, root, source);

    /// <summary>A key as settings match it: without leading underscores, in lower case.</summary>
    public static string SettingKey(string name) => name.TrimStart('_').ToLowerInvariant();

    /// <summary>
    /// Makes new extension instances for each registry from the shared type list. All of them exist
    /// before the first Register runs.
    /// </summary>
    private static IEnumerable<ITemplateExtension> FindExtensions()
    {
        var types = ExtensionTypes();
        var found = new List<ITemplateExtension>(types.Count);
        foreach (var type in types)
        {
            found.Add((ITemplateExtension)Activator.CreateInstance(type)!);
        }

        return found;
    }

    /// <summary>Extension classes of every loaded assembly, by full name; looked up again when assemblies load.</summary>
    private static List<Type> ExtensionTypes()
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        lock (ExtensionGate)
        {
            // Callers receive this same cached list, so they must not change it.
            if (_extensionTypes != null && _extensionAssemblies == assemblies.Length)
            {
                return _extensionTypes;
            }

            var engine = typeof(ITemplateExtension).Assembly;
            var found = new List<Type>();
            foreach (var assembly in assemblies)
            {
                // A class can implement the interface only if its assembly references the engine,
                // so other assemblies are skipped without loading their types. The engine does not
                // reference itself and is let in separately.
                if (assembly.IsDynamic || (assembly != engine && !ReferencesEngine(assembly, engine)))
                {
                    continue;
                }

                Type?[] types;
                try
                {
                    types = assembly.GetTypes();
                }
                catch (ReflectionTypeLoadException e)
                {
                    // GetTypes throws if even one type fails to load. The exception still carries
                    // those that did, with null for the others, and the pattern in the loop below
                    // drops the nulls.
                    types = e.Types;
                }

                foreach (var type in types)
                {
                    // The public parameterless constructor is what Activator.CreateInstance needs
                    // in FindExtensions.
                    if (type is { IsClass: true, IsAbstract: false } && typeof(ITemplateExtension).IsAssignableFrom(type) &&
                        type.GetConstructor(Type.EmptyTypes) != null)
                    {
                        found.Add(type);
                    }
                }
            }

            // Extensions register in this order, and a later registration replaces an earlier one.
            // Sorting by ordinal name makes the winner of a clash independent of the order in
            // which assemblies were loaded.
            found.Sort((a, b) => string.CompareOrdinal(a.FullName, b.FullName));
            _extensionTypes = found;
            _extensionAssemblies = assemblies.Length;
            return found;
        }
    }

    /// <summary>
    /// Compares simple names only, so the referenced version does not matter, and sees direct
    /// references only.
    /// </summary>
    private static bool ReferencesEngine(Assembly assembly, Assembly engine)
    {
        var name = engine.GetName().Name;
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (reference.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that it can stand in throw expressions. The
    /// string "yes" for a bool reads: "yes" is not a Boolean.
    /// </summary>
    private static TemplateValueException Mismatch(JsonElement value, Type target) =>
        new($"{value.GetRawText()} is not a {target.Name}");

    private static object ToEnum(JsonElement value, Type target)
    {
        // Numbers are not checked against the members, so a combination of flags can be written as
        // a number: 3 for members 1 and 2. A fraction such as 1.5 is no Int64 and ends in the
        // error below.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number))
        {
            return Enum.ToObject(target, number);
        }

        // Names are case-sensitive. TryParse also accepts number strings and lists such as "A, B";
        // IsDefined then rejects every result that is not the value of a member.
        if (value.ValueKind == JsonValueKind.String && Enum.TryParse(target, value.GetString(), false, out var member) &&
            Enum.IsDefined(target, member!))
        {
            return member!;
        }

        throw new TemplateValueException(
            $"{value.GetRawText()} is not a member of {target.Name} ({string.Join(", ", Enum.GetNames(target))})");
    }

    private static object ToNumber(JsonElement value, Type target)
    {
        double number;
        if (value.ValueKind == JsonValueKind.Number)
        {
            // A double holds whole numbers exactly only up to 2^53, so 9007199254740993 would turn
            // into 9007199254740992. A long is therefore read directly where possible; a form such
            // as 1e3 fails here and goes through the double to 1000.
            if (target == typeof(long) && value.TryGetInt64(out var whole))
            {
                return whole;
            }

            number = value.GetDouble();
        }
        else if (value.ValueKind != JsonValueKind.String ||
                 !double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out number))
        {
            throw Mismatch(value, target);
        }

        var integral = target != typeof(float) && target != typeof(double) && target != typeof(decimal);
        // ChangeType would round silently, turning 2.5 into 2 for an int, so fractions are refused
        // first. 2.0 passes as 2.
        if (integral && Math.Abs(number - Math.Round(number)) > 0)
        {
            throw new TemplateValueException($"{value.GetRawText()} is not a whole number ({target.Name})");
        }

        try
        {
            // ChangeType checks the range of integer types: 300 for a byte overflows, and the
            // catch turns that into the exception callers expect. The System prefix is needed
            // because Convert alone means this class's own method.
            return System.Convert.ChangeType(number, target, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw new TemplateValueException($"{value.GetRawText()} does not fit a {target.Name}");
        }
    }

    private static Color ToColor(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String && Color.TryParseHex(value.GetString(), out var color))
        {
            return color;
        }

        // Array components go to the colour unscaled, and a missing fourth one means alpha 1: [1,
        // 0.5, 0] is fully opaque. Other lengths are errors.
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() is 3 or 4)
        {
            var c = Floats(value);
            return new Color(c[0], c[1], c[2], c.Length == 4 ? c[3] : 1f);
        }

        throw new TemplateValueException($"{value.GetRawText()} is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
    }

    private static object ToVector(JsonElement value, Type target)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new TemplateValueException($"{value.GetRawText()} is not a vector [x, y]");
        }

        var v = Floats(value);
        // Missing components count as 0 and surplus ones are ignored: for a Vector2, [3] gives (3,
        // 0) and [1, 2, 3] gives (1, 2).
        float At(int i) => i < v.Length ? v[i] : 0f;
        if (target == typeof(Vector2))
        {
            return new Vector2(At(0), At(1));
        }

        return target == typeof(Vector3) ? new Vector3(At(0), At(1), At(2)) : new Vector4(At(0), At(1), At(2), At(3));
    }

    private static float[] Floats(JsonElement array)
    {
        var result = new float[array.GetArrayLength()];
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            // Checks every item, even those the caller will not use, so [1, 2, "x"] fails for a
            // Vector2 as well.
            if (item.ValueKind != JsonValueKind.Number)
            {
                throw new TemplateValueException($"{array.GetRawText()} must hold numbers only");
            }

            result[i++] = item.GetSingle();
        }

        return result;
    }

    /// <summary>
    /// A string starting with "@" names something in this template. Any other string is accepted
    /// only for a SceneObject target, where it is the path of another template.
    /// </summary>
    private static object? ToObjectReference(JsonElement value, Type target, TemplateValueContext context)
    {
        var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Mismatch(value, target);
        if (text.Length > 0 && text[0] == ReferencePrefix)
        {
            // "@./Child" starts at the object being set, so that shared components can point into themselves.
            var relative = text.StartsWith(RelativePrefix, StringComparison.Ordinal) && context.Owner != null;
            var obj = (relative
                          ? Find(context.Owner!, text.AsSpan(RelativePrefix.Length))
                          : Find(context.Root, text.AsSpan(1)))
                      ?? throw new TemplateValueException($"'{text}' names no object of this template");
            if (target == typeof(SceneObject))
            {
                return obj;
            }

            // The transform is taken from the object itself, not through GetComponent. Its type
            // must still fit: asking for a derived transform on a node with a plain one is an
            // error.
            if (typeof(Transform).IsAssignableFrom(target))
            {
                return target.IsInstanceOfType(obj.Transform)
                    ? obj.Transform
                    : throw new TemplateValueException($"'{text}' has no {target.Name}");
            }

            return obj.GetComponent(target) ?? throw new TemplateValueException($"'{text}' has no {target.Name}");
        }

        if (target != typeof(SceneObject))
        {
            throw new TemplateValueException($"'{text}' is not a reference; write \"@Child/Path\"");
        }

        // A template setting: another template by path, loaded through the store.
        if (context.Assets == null)
        {
            throw new TemplateValueException($"template '{text}' cannot be loaded without a store");
        }

        return context.Assets.Template(text) ?? throw new TemplateValueException($"no template '{text}'");
    }

    /// <summary>Follows child names from the root; an empty path is the root itself.</summary>
    private static SceneObject? Find(SceneObject root, ReadOnlySpan<char> path)
    {
        var current = root;
        while (path.Length > 0)
        {
            var slash = path.IndexOf('/');
            var part = slash < 0 ? path : path[..slash];
            path = slash < 0 ? ReadOnlySpan<char>.Empty : path[(slash + 1)..];
            // Empty parts are skipped, so "/A//B/" leads to the same object as "A/B".
            if (part.Length == 0)
            {
                continue;
            }

            SceneObject? next = null;
            // Names must match exactly, and the first child with the name is taken. The search
            // does not go back: if two children are called "Arm" and only the second has a "Hand",
            // "Arm/Hand" finds nothing.
            foreach (var child in current.Transform.Children)
            {
                if (part.SequenceEqual(child.Owner.Name))
                {
                    next = child.Owner;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>
    /// Converts items in order for both arrays and lists. One item that does not fit throws, so the
    /// caller gets no partial list.
    /// </summary>
    private List<object?> ToList(JsonElement value, Type element, TemplateValueContext context)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new TemplateValueException($"{value.GetRawText()} is not a list");
        }

        var items = new List<object?>(value.GetArrayLength());
        foreach (var item in value.EnumerateArray())
        {
            items.Add(Convert(item, element, context));
        }

        return items;
    }

    private object ToDataObject(JsonElement value, Type target, TemplateValueContext context)
    {
        var result = Activator.CreateInstance(target)
                     ?? throw new TemplateValueException($"{target.Name} cannot be created");
        foreach (var property in value.EnumerateObject())
        {
            var key = SettingKey(property.Name);
            FieldInfo? field = null;
            foreach (var f in target.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                // A non-public field counts only if it carries SettingAttribute. "maxSpeed" thus
                // matches a public MaxSpeed or a marked _maxSpeed, and the first match in
                // reflection order is used.
                if (SettingKey(f.Name) == key && (f.IsPublic || f.IsDefined(typeof(SettingAttribute))))
                {
                    field = f;
                    break;
                }
            }

            if (field != null)
            {
                field.SetValue(result, Convert(property.Value, field.FieldType, context));
                continue;
            }

            // Plain records (such as padding) take their values through properties; the box keeps the changes.
            var setter = target.GetProperty(property.Name,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.IgnoreCase);
            // Properties are matched by name without regard to case, but underscores are not
            // trimmed as they are for fields. An unknown name rejects the whole object, and the
            // values already set are lost with it.
            if (setter is not { CanWrite: true })
            {
                throw new TemplateValueException($"{target.Name} has no setting '{property.Name}'");
            }

            setter.SetValue(result, Convert(property.Value, setter.PropertyType, context));
        }

        return result;
    }
}

/*
 * Turns template JSON into a tree of scene objects in two passes. CreateNode walks the nodes depth
 * first, makes each object with its transform and components, and queues a PendingNode;
 * ApplySettings then works through that queue in order and writes values, converted by the
 * registry, through reflection. The queue holds JsonElements that read from the parsed document,
 * so both passes must finish before the document is disposed. The member tables per type are kept
 * in the reader and reused by later reads; they are plain dictionaries without a lock.
 */
using System.Reflection;
using System.Text.Json;
using Vornhal.Engine.Core;
using Vornhal.Engine.Diagnostics;

namespace Vornhal.Engine.Assets;

/// <summary>
/// Builds an inert template tree from a built template's JSON. Objects and components are made first and their
/// settings set afterwards, so that "@path" references may point anywhere in the tree. A fault in one setting or
/// component is logged with the template and node it belongs to and the rest is still read.
/// </summary>
public sealed class TemplateReader
{
    /// <summary>
    /// Filled by FieldsOf on the first setting of each type. The inner keys are in SettingKey form,
    /// so a field _maxSpeed and a JSON name "maxSpeed" both become "maxspeed".
    /// </summary>
    private readonly Dictionary<Type, Dictionary<string, FieldInfo>> _fields = new();
    private readonly Dictionary<Type, Dictionary<string, PropertyInfo>> _properties = new();

    /// <summary>
    /// Without a registry, a new one is made, which asks the extensions found in the loaded
    /// assemblies. Passing one lets several readers share its registrations and its component
    /// table.
    /// </summary>
    public TemplateReader(TemplateRegistry? registry = null)
    {
        Registry = registry ?? new TemplateRegistry();
    }

    public TemplateRegistry Registry { get; }

    /// <summary>Reads a template; null (logged) when the text is not a template at all.</summary>
    public SceneObject? Read(ReadOnlySpan<byte> json, string source, EngineLog log, AssetStore? assets = null)
    {
        JsonDocument document;
        try
        {
            // The document keeps reading from its buffer until it is disposed, and a span cannot
            // be held that long, so it gets its own copy.
            document = JsonDocument.Parse(json.ToArray());
        }
        catch (JsonException e)
        {
            log.Error($"template {source} is not valid JSON: {e.Message}");
            return null;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"template {source} is not an object");
                return null;
            }

            var pending = new List<PendingNode>();
            var root = CreateNode(document.RootElement, null, source, log, pending);
            // One context serves the whole template: the root stays fixed for "@" paths, while
            // ApplySettings moves Owner from node to node.
            var context = new TemplateValueContext(assets, root, source);
            foreach (var node in pending)
            {
                ApplySettings(node, context, log);
            }

            return root;
        }
    }

    /// <summary>
    /// Makes the object for one node and, by recursion, those below it. Faults in a node are logged
    /// and bridged where possible: a missing name becomes an empty one, an unknown layer leaves the
    /// layer as it was, and a component that cannot be made is left out.
    /// </summary>
    private SceneObject CreateNode(JsonElement node, SceneObject? parent, string source, EngineLog log,
        List<PendingNode> pending)
    {
        var name = node.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
        var kind = TemplateRegistry.PlainKind;
        if (node.TryGetProperty("transform", out var t) && t.TryGetProperty("kind", out var k) &&
            k.ValueKind == JsonValueKind.String)
        {
            kind = k.GetString()!;
        }

        // A null answer means an unregistered kind. The plain transform put in its place keeps the
        // node and its children in the tree, so references to them still resolve; settings that
        // only the missing kind had are then logged one by one in the second pass.
        var transform = Registry.CreateTransform(kind);
        if (transform == null)
        {
            log.Error($"template {source}: '{name}' has transform kind '{kind}', which nothing registered");
            transform = new Transform();
        }

        var obj = parent == null ? SceneObject.CreateTemplate(name, transform) : parent.CreateChild(name, transform);
        // Only a literal false switches the object off; a missing value, true or the string
        // "false" leaves it as created.
        if (node.TryGetProperty("active", out var active) && active.ValueKind == JsonValueKind.False)
        {
            obj.SetActive(false);
        }

        if (node.TryGetProperty("layer", out var layer) && layer.ValueKind == JsonValueKind.String)
        {
            // Only strings get here, so "layer": "5" can end up as index 5 while an unquoted 5 is
            // passed over.
            var index = Registry.LayerIndex(layer.GetString()!);
            if (index == null)
            {
                log.Error($"template {source}: '{name}' is on layer '{layer.GetString()}', which has no index");
            }
            else
            {
                obj.Layer = index.Value;
            }
        }

        // Pairs each component with its own JSON, so a skipped entry cannot shift the settings of
        // those after it; the settings of a skipped entry are dropped with it.
        var made = new List<(JsonElement, Component)>();
        if (node.TryGetProperty("components", out var components) && components.ValueKind == JsonValueKind.Array)
        {
            foreach (var c in components.EnumerateArray())
            {
                var type = c.TryGetProperty("type", out var ty) && ty.ValueKind == JsonValueKind.String
                    ? ty.GetString()!
                    : "";
                var componentType = Registry.Components.Find(type, out var problem);
                if (componentType == null)
                {
                    log.Error($"template {source}: '{name}': {problem}");
                    continue;
                }

                // Reflection reports a missing constructor as MissingMethodException and wraps
                // what a constructor throws in TargetInvocationException. Both cost just this
                // component; other exceptions leave Read.
                try
                {
                    made.Add((c, obj.AddComponent(componentType)));
                }
                catch (Exception e) when (e is MissingMethodException or TargetInvocationException)
                {
                    log.Error($"template {source}: '{name}': {type} cannot be created", e);
                }
            }
        }

        // Queued before the children are visited, so a parent gets its settings before its
        // descendants do.
        pending.Add(new PendingNode(node, obj, made));
        if (node.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
        {
            foreach (var child in children.EnumerateArray())
            {
                // The result is not needed, because CreateChild has already attached the new
                // object to obj.
                CreateNode(child, obj, source, log, pending);
            }
        }

        return obj;
    }

    /// <summary>
    /// Sets the transform first, then the components in array order, each in the order its JSON is
    /// written. If a name is repeated within one object, both values are applied and the last one
    /// stays.
    /// </summary>
    private void ApplySettings(PendingNode pending, TemplateValueContext context, EngineLog log)
    {
        var obj = pending.Obj;
        // Must be set before any conversion, since "@./" paths start at the owner.
        context.Owner = obj;
        if (pending.Json.TryGetProperty("transform", out var transform) && transform.ValueKind == JsonValueKind.Object)
        {
            foreach (var property in transform.EnumerateObject())
            {
                // "kind" was used up in the first pass, as was "type" for components. The
                // comparison is case-sensitive, so "Kind" would be treated as a setting.
                if (property.Name != "kind")
                {
                    SetProperty(obj.Transform, property, context, log, obj);
                }
            }
        }

        foreach (var (json, component) in pending.Components)
        {
            foreach (var setting in json.EnumerateObject())
            {
                if (setting.Name != "type")
                {
                    SetSetting(component, setting, context, log, obj);
                }
            }
        }
    }

    /// <summary>
    /// Looks for a field first and turns to properties only if none has the key, so a field wins
    /// over a property of the same key.
    /// </summary>
    private void SetSetting(Component component, JsonProperty setting, TemplateValueContext context, EngineLog log,
        SceneObject obj)
    {
        var type = component.GetType();
        var key = TemplateRegistry.SettingKey(setting.Name);
        if (FieldsOf(type).TryGetValue(key, out var field))
        {
            // The conversion runs inside the delegate, so that Assign catches its faults as well
            // as those of the write itself.
            Assign(() => field.SetValue(component, Registry.Convert(setting.Value, field.FieldType, context)),
                setting.Name, type.Name, context, log, obj);
            return;
        }

        SetProperty(component, setting, context, log, obj);
    }

    /// <summary>
    /// Also called directly for transforms, whose fields are therefore not considered. The runtime
    /// type is used, so a derived transform offers its own properties too.
    /// </summary>
    private void SetProperty(object target, JsonProperty setting, TemplateValueContext context, EngineLog log,
        SceneObject obj)
    {
        var type = target.GetType();
        if (!PropertiesOf(type).TryGetValue(TemplateRegistry.SettingKey(setting.Name), out var property))
        {
            log.Error($"template {context.Source}: '{obj.Name}': {type.Name} has no setting '{setting.Name}'");
            return;
        }

        Assign(() => property.SetValue(target, Registry.Convert(setting.Value, property.PropertyType, context)),
            setting.Name, type.Name, context, log, obj);
    }

    /// <summary>
    /// Runs one conversion and write, and turns the expected faults into log entries so that the
    /// next setting is still tried. Exceptions of other types pass through to the caller of Read.
    /// </summary>
    private static void Assign(Action assign, string setting, string typeName, TemplateValueContext context,
        EngineLog log, SceneObject obj)
    {
        try
        {
            assign();
        }
        catch (TemplateValueException e)
        {
            log.Error($"template {context.Source}: '{obj.Name}': {typeName}.{setting}: {e.Message}");
        }
        catch (ArgumentException e)
        {
            // A registered converter answered with a value the field cannot hold.
            log.Error($"template {context.Source}: '{obj.Name}': {typeName}.{setting}: {e.Message}");
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps what a property setter throws, so the inner exception is the one
            // that tells the cause.
            log.Error($"template {context.Source}: '{obj.Name}': setting {typeName}.{setting} failed", e.InnerException);
        }
    }

    /// <summary>The settings of a component type by <see cref="TemplateRegistry.SettingKey"/>.</summary>
    private Dictionary<string, FieldInfo> FieldsOf(Type type)
    {
        if (!_fields.TryGetValue(type, out var fields))
        {
            fields = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
            foreach (var f in ObjectCopier.SettingsOf(type))
            {
                // When two fields share a key, such as _speed and Speed, the first one from
                // SettingsOf is kept.
                fields.TryAdd(TemplateRegistry.SettingKey(f.Name), f);
            }

            _fields[type] = fields;
        }

        return fields;
    }

    /// <summary>Public settable properties, for transforms and component switches such as Enabled.</summary>
    private Dictionary<string, PropertyInfo> PropertiesOf(Type type)
    {
        if (!_properties.TryGetValue(type, out var properties))
        {
            properties = new Dictionary<string, PropertyInfo>(StringComparer.Ordinal);
            foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
            {
                // Indexers are left out because writing one needs an index argument, which a
                // setting cannot supply.
                if (p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
                {
                    properties.TryAdd(TemplateRegistry.SettingKey(p.Name), p);
                }
            }

            _properties[type] = properties;
        }

        return properties;
    }

    /// <summary>A node made in the first pass, waiting for its settings.</summary>
    private sealed record PendingNode(
        JsonElement Json,
        SceneObject Obj,
        List<(JsonElement Json, Component Component)> Components);
}

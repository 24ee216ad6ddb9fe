/*
 * Tries each setting of each template component against the C# member it would set, and reports
 * what does not resolve or convert. Check walks the nodes of all templates and hands each
 * component to CheckComponent, which finds its type in the registry, maps the key to a member type
 * through SettingType, and converts the value by way of JSON. One registry is shared by all these
 * steps.
 */
using System.Reflection;
using System.Text.Json;
using Vornhal.Engine.Assets;
using Vornhal.Engine.Core;
using Vornhal.Engine.Rendering;
using Vornhal.Tools.Content.Templates;

namespace Vornhal.Tools.Lint.Rules;

/// <summary>
/// Every component a template names exists in the code, every setting names a field or property of it, and every
/// value fits that field's type (enum members, numbers, colours, vectors...). Sprites and "@path" references have
/// rules of their own; the game reads them at run time.
/// </summary>
public sealed class ComponentSettingsRule : ILintRule
{
    private readonly TemplateRegistry _registry = new();

    public void Check(LintContext context)
    {
        foreach (var (_, root) in context.Templates)
        {
            // One object per template serves as the context that conversion asks for; the template
            // itself is not built.
            var dummy = SceneObject.CreateTemplate(root.Name);
            foreach (var node in root.DepthFirst())
            {
                foreach (var component in node.Components)
                {
                    CheckComponent(context, node, component, dummy);
                }
            }
        }
    }

    private void CheckComponent(LintContext context, TemplateNode node, ComponentEntry component, SceneObject dummy)
    {
        var type = _registry.Components.Find(component.Type, out var problem);
        if (type == null)
        {
            context.Report.Error(component.File, component.Line, $"'{node.Name}': {problem}");
            // Without a type there is nothing to hold the settings against, so one error stands
            // for the whole component.
            return;
        }

        foreach (var (key, value) in component.Settings)
        {
            var target = SettingType(type, key);
            if (target == null)
            {
                context.Report.Error(value.File, value.Line, $"'{node.Name}': {type.Name} has no setting '{key}'");
                continue;
            }

            // The key has been checked by now, so a misspelt sprite setting is still reported;
            // only the conversion of its value is skipped.
            if (IsCheckedElsewhere(target) || IsReference(value))
            {
                continue;
            }

            try
            {
                // The element given to Convert reads from this document, which therefore has to
                // stay open until the conversion is done.
                using var json = JsonDocument.Parse(ToJson(value));
                _registry.Convert(json.RootElement, target, TemplateRegistry.ContextFor(dummy, node.Name));
            }
            catch (TemplateValueException e)
            {
                context.Report.Error(value.File, value.Line, $"'{node.Name}': {type.Name}.{key}: {e.Message}");
            }
        }
    }

    /// <summary>The type a setting key sets: a settings field, else a public settable property.</summary>
    private static Type? SettingType(Type type, string key)
    {
        // The key and the member names all go through SettingKey, so they are compared in the same
        // form. Fields are tried first and win over a property with the same key.
        var wanted = TemplateRegistry.SettingKey(key);
        foreach (var field in ObjectCopier.SettingsOf(type))
        {
            if (TemplateRegistry.SettingKey(field.Name) == wanted)
            {
                return field.FieldType;
            }
        }

        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            // A property whose setter is not public is passed over, so a template that names it is
            // told there is no such setting.
            if (property.SetMethod is { IsPublic: true } && TemplateRegistry.SettingKey(property.Name) == wanted)
            {
                return property.PropertyType;
            }
        }

        return null;
    }

    private static bool IsCheckedElsewhere(Type target)
    {
        // One level of array or list is unwrapped: Sprite[] and List<Sprite> both count as Sprite.
        var element = target.IsArray ? target.GetElementType()! :
            target.IsGenericType && target.GetGenericTypeDefinition() == typeof(List<>) ? target.GetGenericArguments()[0] :
            target;
        return element == typeof(Sprite) || element == typeof(SceneObject) || typeof(Transform).IsAssignableFrom(element) ||
               typeof(Component).IsAssignableFrom(element);
    }

    private static bool IsReference(SourceValue value) =>
        value.Kind == SourceKind.Scalar && value.Text?.StartsWith(TemplateRegistry.ReferencePrefix) == true;

    private static byte[] ToJson(SourceValue value)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so it must be disposed, which flushes it, before the
        // stream is copied out.
        using (var writer = new Utf8JsonWriter(stream))
        {
            TemplateJson.WriteValue(writer, value);
        }

        return stream.ToArray();
    }
}

using System.Text.Json;
using Vornhal.Engine.Rendering;
using Vornhal.Engine.UI;

namespace Vornhal.Engine.Assets;

/// <summary>
/// The engine's own template vocabulary: "ui" nodes get a <see cref="UiTransform"/>, layers go by their names,
/// sprites by "Atlas/Name" or a bare UI name through the store, and UI materials by name.
/// </summary>
public sealed class EngineTemplateExtension : ITemplateExtension
{
    public const string UiKind = "ui";

    public void Register(TemplateRegistry registry)
    {
        registry.TransformKind(UiKind, static () => new UiTransform());
        registry.Layers(Layers.NameToLayer);
        registry.Converter<Sprite>(ToSprite);
        registry.Converter<UiMaterial>(static (value, _, _) =>
            value.ValueKind == JsonValueKind.String
                ? UiMaterial.Named(value.GetString()!)
                : throw new TemplateValueException($"{value.GetRawText()} is not a material name"));
    }

    private static object? ToSprite(JsonElement value, Type target, TemplateValueContext context)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            throw new TemplateValueException($"{value.GetRawText()} is not a sprite name");
        }

        var name = value.GetString()!;
        if (context.Assets == null)
        {
            throw new TemplateValueException($"sprite '{name}' cannot be found without a store");
        }

        return context.Assets.Sprite(name) ?? throw new TemplateValueException($"no sprite '{name}'");
    }
}

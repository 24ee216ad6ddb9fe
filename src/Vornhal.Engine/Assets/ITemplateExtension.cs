namespace Vornhal.Engine.Assets;

/// <summary>
/// Teaches template reading about one part of the engine or game: its transform kinds, value converters (sprites,
/// fonts, clips...) and layer names. Every class implementing it with a parameterless constructor, in any loaded
/// assembly, is found and asked once per registry; nothing else needs wiring.
/// </summary>
public interface ITemplateExtension
{
    void Register(TemplateRegistry registry);
}

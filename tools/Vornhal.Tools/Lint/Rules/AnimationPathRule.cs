using System.Text;
using System.Text.Json;
using Vornhal.Engine.Animation;
using Vornhal.Tools.Content;
using Vornhal.Tools.Content.Templates;

namespace Vornhal.Tools.Lint.Rules;

/// <summary>
/// A template's state machine drives a child that the template does not have, or names a state machine that does
/// not exist. The player would see the clip do nothing and the log warn at every showing.
/// </summary>
public sealed class AnimationPathRule : ILintRule
{
    public const string StatesType = "AnimationStates";
    public const string ControllerKey = "controller";

    public void Check(LintContext context)
    {
        var controllers = new Dictionary<string, AnimationController?>(StringComparer.Ordinal);
        foreach (var (_, node, component, key, value) in context.Settings())
        {
            if (component.Type != StatesType || !string.Equals(key, ControllerKey, StringComparison.OrdinalIgnoreCase)
                || string.IsNullOrEmpty(value.Text))
            {
                continue;
            }

            var name = value.Text;
            if (!controllers.TryGetValue(name, out var controller))
            {
                controller = Load(context, name, value);
                controllers[name] = controller;
            }

            if (controller == null)
            {
                continue;
            }

            foreach (var clip in controller.Clips.Values)
            {
                foreach (var track in clip.Tracks)
                {
                    if (track.Path.Length > 0 && Find(node, track.Path) == null)
                    {
                        context.Report.Error(value.File, value.Line,
                            $"clip '{clip.Name}' of '{name}' drives '{track.Path}', which '{node.Name}' does not have");
                    }
                }
            }
        }
    }

    /// <summary>The node at a "/"-separated path of child names below <paramref name="from"/>, first match first.</summary>
    public static TemplateNode? Find(TemplateNode from, string path)
    {
        var at = from;
        foreach (var part in path.Split('/'))
        {
            at = at.Children.Find(c => c.Name == part);
            if (at == null)
            {
                return null;
            }
        }

        return at;
    }

    private static AnimationController? Load(LintContext context, string name, SourceValue at)
    {
        var file = Path.Combine(context.ContentDir, "animations", name + ".yaml");
        if (!File.Exists(file))
        {
            context.Report.Error(at.File, at.Line, $"state machine '{name}' does not exist");
            return null;
        }

        try
        {
            var source = SourceValue.Parse(File.ReadAllText(file), file);
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer))
            {
                TemplateJson.WriteValue(writer, source);
            }

            return AnimationReader.Read(name, Encoding.UTF8.GetString(buffer.ToArray()));
        }
        catch (Exception e) when (e is ContentFault or FormatException)
        {
            // A source that does not read is reported by the content build; this rule has nothing to check.
            return null;
        }
    }
}

using Engine.Scenes;

namespace Dralven.Framework;

/// <summary>The templates that configuration assets name (scene transition, toast), registered by the scene builders.</summary>
public static class TemplateRegistry
{
    private static readonly Dictionary<string, Template> s_templates = new();

    public static void Register(Template template) => s_templates[template.name] = template;

    public static Template? Find(string name) => s_templates.GetValueOrDefault(name);
}

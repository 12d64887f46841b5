using System.Text.Json.Serialization;
using Dralven.Framework;
using Engine.Scenes;

namespace Game;

/// <summary>The templates of shared interface pieces, named in the configuration so that a look can be swapped without code.</summary>
public sealed class FactoryPrefab : ConfigAssetSingleton<FactoryPrefab>, IStoredFile
{
    public static string fileName => StorageNames.Configs.PREFABS;

    [JsonInclude] internal string _uiNotificationText = NotificationTextTemplate.template.name;
    [JsonInclude] internal string _debugPopup = "";

    /// <summary>The toast's template; the built-in look when the named one is not registered.</summary>
    public static Template uiNotificationText => TemplateRegistry.Find(instance._uiNotificationText) ?? NotificationTextTemplate.template;

    /// <summary>A debugging popup's template, when one is named and registered (no screen opens it).</summary>
    public static Template? debugPopup => TemplateRegistry.Find(instance._debugPopup);
}

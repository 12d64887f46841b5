/*
 * Sets up an otherwise empty scene with a CostumeManager whose catalogue is parsed from JSON, for
 * tests that query costumes through the manager's static members. Construction clears static
 * state, loads the scene, then adds the manager; Dispose unloads and clears again. Because that
 * state is static, two instances must not be alive at once, and callers should dispose theirs
 * before the next is built.
 */
using Dralven.Framework;
using Engine.Hosting;
using Engine.Scenes;
using Game.Tests.Data;

namespace Game.Tests.Costumes;

/// <summary>A game scene holding only a catalogue built from the given JSON, in a fresh save folder.</summary>
public sealed class CatalogueScene : IDisposable
{
    /// <summary>
    /// Holds two cases on purpose: shirt/star_idol appears twice with different themes, and
    /// outfit_01 names gone/01, which is no costume. Tests count on the order and on both cases.
    /// </summary>
    public const string FIXTURE = """
        {
          "costumes": [
            { "skin": "body/01", "type": "BodyColor", "characterType": 1, "color": "F2C9A0FF", "isDefault": true, "icon": "icons/body/01", "picture": null },
            { "skin": "hair_front/star_idol", "type": "HairFront", "characterType": 2, "color": "FFFFFFFF", "isDefault": false, "icon": "icons/hair_front/star_idol", "picture": null },
            { "skin": "hair_front/sea_princess", "type": "HairFront", "characterType": 3, "color": "FFFFFFFF", "isDefault": false, "icon": "icons/hair_front/sea_princess" },
            { "skin": "hair_front/star_idol_2", "type": "HairFront", "characterType": 2, "color": "FFFFFFFF", "isDefault": false, "icon": "icons/hair_front/star_idol_2" },
            { "skin": "shirt/star_idol", "type": "Shirt", "characterType": 2, "color": "FFFFFFFF", "isDefault": false, "icon": "icons/shirt/star_idol" },
            { "skin": "background/beach", "type": "Background", "characterType": 1, "color": "FFFFFFFF", "isDefault": false, "icon": "icons/background/beach", "picture": "backgrounds/beach" },
            { "skin": "shirt/star_idol", "type": "Shirt", "characterType": 3, "color": "FFFFFFFF", "isDefault": false, "icon": "icons/shirt/again" }
          ],
          "characters": [
            { "name": "outfit_01", "costumes": ["body/01", "shirt/star_idol", "gone/01"] },
            { "name": "outfit_02", "costumes": ["hair_front/sea_princess"] }
          ]
        }
        """;

    /// <summary>
    /// Field initialisers run before the constructor body, so the save folder exists before the
    /// manager does.
    /// </summary>
    private readonly SaveFolder _folder = new();
    public CostumeManager manager { get; }

    public CatalogueScene(string json = FIXTURE, Func<CatalogueItem, SceneObject?, SceneObject>? displayFactory = null)
    {
        StaticState.ResetAll();
        SceneManagement.Register(nameof(CatalogueScene), static () => { });
        SceneManagement.LoadScene(nameof(CatalogueScene));
        // The catalogue and the factory are assigned inside the scope, so both are in place when
        // it closes.
        using (BuildScope.Begin())
        {
            manager = new SceneObject("CostumeManager").AddComponent<CostumeManager>();
            manager._catalogue = CatalogueFile.Parse(json);
            manager.displayFactory = displayFactory;
        }
    }

    public void Dispose()
    {
        // Loading a scene destroys the previous one's objects at once.
        SceneManagement.LoadScene(nameof(CatalogueScene));
        // Static state is cleared after the scene's objects are gone, and the folder goes last, so
        // teardown still finds both.
        StaticState.ResetAll();
        _folder.Dispose();
    }
}

using Dralven.Framework;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Skeleton;

namespace Game.Tests.Characters;

/// <summary>
/// A scene of its own with a tiny character skeleton: two tinted body slots, a mouth the base face dresses, hair
/// that both a hair item and a hat item dress, a shirt; idle plus one-shot animations of known lengths.
/// </summary>
public sealed class CharacterFixture : IDisposable
{
    public const string SKELETON = """
    {
      "name": "fixture", "version": 1, "scale": 0.01,
      "bodySlots": ["body", "head", "missing"],
      "baseSkins": ["base/body", "base/face", "base/missing"],
      "bones": [
        { "name": "root" },
        { "name": "hip", "parent": "root", "y": 200 },
        { "name": "head", "parent": "hip", "y": 300 }
      ],
      "slots": [
        { "name": "body", "bone": "hip", "attachment": "body" },
        { "name": "shirt", "bone": "hip", "attachment": "shirt" },
        { "name": "head", "bone": "head", "attachment": "head" },
        { "name": "mouth", "bone": "head", "attachment": "mouth" },
        { "name": "hair", "bone": "head", "attachment": "hair" }
      ],
      "skins": {
        "default": {
          "body": { "body": { "sprite": "body", "y": 0, "width": 200, "height": 400 } }
        },
        "base/body": { "head": { "head": { "sprite": "head", "y": 100, "width": 300, "height": 200 } } },
        "base/face": { "mouth": { "mouth": { "sprite": "mouth/plain", "width": 40, "height": 10 } } },
        "mouth/smile": { "mouth": { "mouth": { "sprite": "mouth/smile", "width": 40, "height": 12 } } },
        "shirt/red": { "shirt": { "shirt": { "sprite": "shirt/red", "width": 220, "height": 200 } } },
        "hair/long": { "hair": { "hair": { "sprite": "hair/long", "width": 320, "height": 300 } } },
        "hat/cap": {
          "hair": { "hair": { "sprite": "hat/cap_hair", "width": 320, "height": 120 } }
        }
      },
      "animations": {
        "idle": { "duration": 2, "bones": { "head": { "rotate": [ { "time": 0, "value": 0 }, { "time": 2, "value": 0 } ] } } },
        "hello": { "duration": 1 },
        "pose_a": { "duration": 1.5 },
        "win": { "duration": 1 },
        "lose": { "duration": 1 },
        "photo_1": { "duration": 0.5 },
        "photo_2": { "duration": 0.5 },
        "photo_3": { "duration": 0.5 }
      }
    }
    """;

    private readonly SceneObject _catalogue;

    public CharacterFixture()
    {
        CharacterAssets.Use(SKELETON);
        StaticState.ResetAll();
        host = new HeadlessHost(boot: static () =>
        {
            SceneManagement.Register(nameof(CharacterFixture), static () => { });
            SceneManagement.LoadScene(nameof(CharacterFixture));
        });
        _catalogue = new SceneObject("catalogue");
    }

    /// <summary>Steps frames with a manual clock.</summary>
    public HeadlessHost host { get; }

    public void Dispose()
    {
        // Loading the scene again destroys its objects, so that they let go of the event buses.
        SceneManagement.LoadScene(nameof(CharacterFixture));
        host.Dispose();
        StaticState.ResetAll();
        CharacterAssets.Reset();
    }

    /// <summary>A character built by the template, awake (not yet started).</summary>
    public static SceneObject Build(bool withBackground = false) => CharacterTemplate.Build(null, "Character", withBackground);

    /// <summary>A catalogue item on an inactive display object, as the catalogue makes them.</summary>
    public Costume Item(string skin, CostumeType type, Color? color = null, string? picture = null)
    {
        using (BuildScope.Begin())
        {
            var display = new SceneObject(skin.Length == 0 ? "empty" : skin, _catalogue);
            var costume = display.AddComponent<Costume>();
            costume._skin = skin;
            costume._type = type;
            costume._color = color ?? Color.white;
            costume._picture = picture;
            display.SetActive(false);
            return costume;
        }
    }

    public static Skeleton SkeletonOf(SceneObject character) => character.GetComponent<CharacterSkin>()!.skeletonAnimation!.skeleton!;

    /// <summary>The sprite each slot shows now, by slot name ("" for nothing).</summary>
    public static string Shown(SceneObject character, string slot) =>
        (SkeletonOf(character).FindSlot(slot)!.attachment as RegionAttachment)?.sprite ?? "";
}

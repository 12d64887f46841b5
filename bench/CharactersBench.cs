/*
 * Measures one headless frame over a small scene of its own instead of the game's. Setup starts a
 * host whose boot callback registers and loads that scene; Build creates the characters and leaves
 * them in a static list, from which Setup dresses them. Frame keeps stepping the same host, so the
 * animation runs on from one invocation to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dralven.Framework;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game;

namespace Bench;

/// <summary>
/// Ten dressed characters of the generated skeleton on one canvas: a headless frame, which advances their animation
/// and submits their quads to the null renderer.
/// </summary>
public class CharactersBench
{
    private const string SCENE = "CharactersBench";
    private const int CHARACTERS = 10;
    private const float SPACING = 100;

    private static readonly List<SceneObject> s_characters = new();
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.minimumLevel = LogLevel.Error;
        _host = new HeadlessHost(static () =>
        {
            Sprites.LoadFolder(Assets.Generated("sprites"), Renderer.current);
            SceneManagement.Register(SCENE, Build);
            SceneManagement.LoadScene(SCENE);
        });
        var outfits = CostumeManager.costumeCharacters;
        // The modulo reuses outfits when there are fewer than characters: with 4 outfits,
        // characters 0, 4 and 8 dress alike.
        for (var i = 0; i < s_characters.Count; i++)
            s_characters[i].GetComponent<CharacterSkin>()!.EquipCostumeCharacter(outfits[i % outfits.Count]);
        _host.Advance(1);
        Console.WriteLine($"// {s_characters.Count} characters in {outfits.Count} outfits, {_host.renderer.quadCount} quads a frame");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        // The list is static and outlives the host; left filled, it would hand the next Setup
        // characters of a disposed scene.
        s_characters.Clear();
        StaticState.ResetAll();
    }

    private static void Build()
    {
        new SceneObject("CostumeManager").AddComponent<CostumeManager>();
        var canvas = new SceneObject("Canvas", null, ui: true);
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < CHARACTERS; i++)
        {
            var character = CharacterTemplate.Build(canvas, $"character{i}", withBackground: false);
            // Centres the row: the horizontal offsets run from (0 - 4.5) * 100 = -450 to 450.
            character.rectTransform.Place(new Vector2(0.5f, 0), new Vector2((i - (CHARACTERS - 1) / 2f) * SPACING, 200), Vector2.Zero);
            s_characters.Add(character);
        }
    }

    [Benchmark(Description = "frame with 10 dressed characters (animation + null draw)")]
    public void Frame() => _host.Step();
}

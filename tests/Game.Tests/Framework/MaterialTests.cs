/*
 * Follows the greyed-out material from JSON to the screen: parsing into a FactoryMaterial, the
 * handover to UIMaterials at boot, and its use on the picture of a disabled battle button. The
 * parsing cases go through Read, which fills a factory of its own instead of the shared override.
 * The other two tests change static state, by booting the game or by FactoryMaterial.Override, so
 * Dispose clears the override and resets the statics after each case.
 */
using System.Numerics;
using System.Text.Json;
using Dralven.Framework;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Data;

namespace Game.Tests.Framework;

/// <summary>The greyed-out look comes from the configuration: read field by field, handed to the framework at boot.</summary>
public sealed class MaterialTests : IDisposable
{
    public void Dispose()
    {
        FactoryMaterial.Override(null);
        StaticState.ResetAll();
    }

    /// <summary>
    /// A field that the JSON leaves out, or that cannot be read, keeps the value the new factory
    /// gave it; that is how partial input falls back.
    /// </summary>
    private static Material Read(string json)
    {
        var factory = new FactoryMaterial();
        using var document = JsonDocument.Parse(json);
        AuthoredValues.Populate(factory, document.RootElement, "test");
        return factory._uiGrayscale.material;
    }

    /// <summary>
    /// Tints are hex in the order red, green, blue, alpha: FF000080 gives red 1 and alpha 0x80 =
    /// 128, so 128/255. Weights count only as exactly three numbers; two, four or a non-number drop
    /// the whole array, not just the bad element.
    /// </summary>
    public static TheoryData<string, Vector3, Color> Authored => new()
    {
        { """{ "_uiGrayscale": { "_weights": [0.2, 0.7, 0.1], "_tint": "FF000080" } }""", new(0.2f, 0.7f, 0.1f), new(1, 0, 0, 128 / 255f) },
        // What is left out keeps the plain grey's value.
        { """{ "_uiGrayscale": { "_tint": "00FF00FF" } }""", Material.LUMINANCE, new(0, 1, 0) },
        { """{ "_uiGrayscale": {} }""", Material.LUMINANCE, Color.white },
        // A damaged value keeps the plain grey's; the other one still counts.
        { """{ "_uiGrayscale": 5 }""", Material.LUMINANCE, Color.white },
        { """{ "_uiGrayscale": { "_tint": "not a colour", "_weights": [0.2, 0.7, 0.1] } }""", new(0.2f, 0.7f, 0.1f), Color.white },
        { """{ "_uiGrayscale": { "_weights": [0.2, 0.7], "_tint": "00FF00FF" } }""", Material.LUMINANCE, new(0, 1, 0) },
        { """{ "_uiGrayscale": { "_weights": [0.2, 0.7, 0.1, 0.5] } }""", Material.LUMINANCE, Color.white },
        { """{ "_uiGrayscale": { "_weights": ["a", 0.7, 0.1] } }""", Material.LUMINANCE, Color.white },
    };

    [Theory]
    [MemberData(nameof(Authored))]
    public void The_grey_material_is_read_from_the_configuration(string json, Vector3 weights, Color tint)
    {
        var material = Read(json);

        Assert.Equal(weights, material.weights);
        Assert.Equal(tint, material.tint);
    }

    [Fact]
    public void The_boot_hands_the_authored_material_to_the_framework()
    {
        // Declared before the host so that it is disposed after it, since using declarations are
        // released in reverse order.
        using var folder = new SaveFolder();
        using var host = new HeadlessHost(static () => GameBoot.Boot());

        // No frame has been advanced, so the handover must be complete once the host's constructor
        // returns.
        Assert.Equal(FactoryMaterial.uiGrayscale, UIMaterials.uiGrayscale);
        // The committed asset authors a tint of its own, so this is not merely the built-in grey.
        Assert.NotEqual(Material.greyscale, UIMaterials.uiGrayscale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_battle_start_button_shows_its_picture_through_the_authored_material_while_off(bool enabled)
    {
        using var scene = new UITestScene();
        // The tint differs from the default white, so a picture drawn through the plain grey would
        // not match.
        FactoryMaterial.Override(new FactoryMaterial { _uiGrayscale = new AuthoredMaterial { _tint = new Color(0.8f, 0.8f, 1f) } });
        var authored = FactoryMaterial.uiGrayscale;
        Image? picture = null;
        var start = scene.Add("PKStart", o =>
        {
            var button = new SceneObject("btnStart", o, ui: true).AddComponent<Button>();
            // The image sits on a child of the button, so switching the button has to reach the
            // graphics below it.
            picture = new SceneObject("picture", button.gameObject, ui: true).AddComponent<Image>();
            // Assigned inside the build callback, so the reference is set before the new objects
            // wake.
            o.AddComponent<PKStart>()._btnStart = button;
        }).GetComponent<PKStart>()!;

        start.SetButtonStartEnabled(enabled);

        Assert.Equal(enabled ? null : authored, picture!.material);
        Assert.Equal(enabled, start._btnStart!.interactable);
    }
}

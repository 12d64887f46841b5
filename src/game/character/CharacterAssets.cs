using System.Text.Json;
using Engine.Platform;
using Engine.Rendering;
using Engine.Skeleton;

namespace Game;

/// <summary>
/// The one character skeleton every character is made from, read once from the generated skeleton file together
/// with its extra fields: the body slots tinted by the body colour and the base skins of the bare body.
/// Also the sprites and pictures the characters and their backgrounds draw.
/// </summary>
public static class CharacterAssets
{
    public const string FILE_NAME = "skeleton.json";

    private static Loaded? s_loaded;
    private static ReadAhead<Loaded>? s_reading;
    private static Sprite? s_white;
    private static Sprite? s_gradient;

    public static SkeletonData skeletonData => loaded.data;
    public static IReadOnlyList<string> bodySlots => loaded.bodySlots;
    public static IReadOnlyList<string> baseSkins => loaded.baseSkins;

    /// <summary>Resolves attachment sprites by name across the loaded atlases.</summary>
    public static Func<string, Sprite?> sprites { get; } = Sprites.Get;

    private static Loaded loaded => s_loaded ??= TakeReadAhead() ?? Load(Assets.Generated(FILE_NAME));

    /// <summary>Starts reading the generated skeleton on a worker, so that the first character built need not parse it.</summary>
    public static void ReadAhead()
    {
        if (s_loaded != null) return;
        var path = Assets.Generated(FILE_NAME);
        s_reading = new ReadAhead<Loaded>(() => Load(path));
    }

    private static Loaded? TakeReadAhead()
    {
        var reading = s_reading;
        s_reading = null;
        return reading?.Take();
    }

    /// <summary>Uses the given skeleton text instead of the generated file (previews and tests).</summary>
    internal static void Use(string json) => s_loaded = Parse(json);

    /// <summary>Forgets what was loaded; the next use reads the generated file again.</summary>
    internal static void Reset()
    {
        s_loaded = null;
        s_reading = null;
    }

    private static Loaded Load(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SkeletonFormatException or JsonException)
        {
            // Every character is made from it: without it there is no game to play.
            throw new GameFilesException($"Character skeleton {path} unusable: {e.Message}", e);
        }
    }

    private static Loaded Parse(string json)
    {
        var data = SkeletonData.Parse(json);
        using var document = JsonDocument.Parse(json);
        return new Loaded(data, Names(document.RootElement, "bodySlots"), Names(document.RootElement, "baseSkins"));
    }

    private static string[] Names(JsonElement root, string field)
    {
        if (!root.TryGetProperty(field, out var array) || array.ValueKind != JsonValueKind.Array) return [];
        return array.EnumerateArray()
            .Where(static e => e.ValueKind == JsonValueKind.String)
            .Select(static e => e.GetString()!)
            .Where(static s => s.Length > 0)
            .ToArray();
    }

    /// <summary>A sprite of the atlases, else a whole picture from the generated pictures folder; null when neither exists.</summary>
    public static Sprite? Picture(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (Sprites.Has(name)) return Sprites.Get(name);
        // Catalogue names carry their folder ("pictures/bg_beach"); bare names live in the pictures folder.
        var file = name.Contains('/') ? Assets.Generated(name + ".png") : Assets.Generated("pictures", name + ".png");
        return Sprites.LoadPicture(file, Renderer.current);
    }

    /// <summary>A plain white sprite, tinted to show solid colours.</summary>
    public static Sprite whiteSprite => s_white ??= Sprite.Whole(Renderer.current.CreateTexture("character/white", 1, 1, [255, 255, 255, 255]));

    /// <summary>White fading from opaque at the bottom to clear at the top: the gradient tint of a background.</summary>
    public static Sprite gradientSprite => s_gradient ??= Sprite.Whole(Renderer.current.CreateTexture("character/gradient", 1, GRADIENT_STEPS, GradientPixels()));

    private const int GRADIENT_STEPS = 64;

    private static byte[] GradientPixels()
    {
        var rgba = new byte[GRADIENT_STEPS * 4];
        for (var row = 0; row < GRADIENT_STEPS; row++)
        {
            // Rows run from the top of the texture down.
            var alpha = (byte)Math.Round(255.0 * row / (GRADIENT_STEPS - 1));
            rgba[row * 4] = rgba[row * 4 + 1] = rgba[row * 4 + 2] = 255;
            rgba[row * 4 + 3] = alpha;
        }
        return rgba;
    }

    private sealed record Loaded(SkeletonData data, string[] bodySlots, string[] baseSkins);
}

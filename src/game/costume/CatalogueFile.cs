using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Mathematics;
using Engine.Platform;

namespace Game;

/// <summary>
/// One item as the art tool describes it. <paramref name="recolour"/>: its art has a fabric layer that takes a
/// swatch; <paramref name="tint"/>: the swatch colour a copy of its display shows (none: the authored colours).
/// </summary>
public sealed record CatalogueItem(
    string skin,
    CostumeType type,
    CostumeCharacterType characterType,
    Color color,
    bool isDefault,
    string icon,
    string? picture,
    bool recolour = false,
    Color? tint = null);

/// <summary>A ready-made outfit as a list of item skin names.</summary>
public sealed record CatalogueOutfit(string name, IReadOnlyList<string> costumes);

public sealed record Catalogue(IReadOnlyList<CatalogueItem> costumes, IReadOnlyList<CatalogueOutfit> characters)
{
    public static readonly Catalogue empty = new([], []);

    /// <summary>The colours a recolourable item can take, after its own.</summary>
    public IReadOnlyList<Color> swatches { get; init; } = [];
}

/// <summary>
/// Reads the catalogue file. Bad entries are skipped with a warning; a bad file gives an empty catalogue, except the
/// game's own generated one: without its items there is no game, so that one ends the game (<see cref="GameFilesException"/>).
/// </summary>
public static partial class CatalogueFile
{
    public const string FILE_NAME = "catalogue.json";

    public static string defaultPath => Assets.Generated(FILE_NAME);

    private static ReadAhead<Catalogue>? s_reading;

    /// <summary>Starts reading the generated catalogue on a worker; the next <see cref="LoadDefault"/> takes it.</summary>
    public static void ReadAhead()
    {
        var path = defaultPath;
        s_reading = new ReadAhead<Catalogue>(() => Required(path));
    }

    /// <summary>The generated catalogue: the one read ahead if there is one (once), else read now.</summary>
    public static Catalogue LoadDefault()
    {
        var reading = s_reading;
        s_reading = null;
        return reading?.Take() ?? Required(defaultPath);
    }

    public static Catalogue Load(string path) => Read(path, out var problem) ?? Unusable(problem!);

    public static Catalogue Parse(string json) => TryParse(json, "Catalogue", out var problem) ?? Unusable(problem!);

    private static Catalogue Required(string path)
    {
        var catalogue = Read(path, out var problem);
        if (catalogue is { costumes.Count: > 0 }) return catalogue;
        throw new GameFilesException(problem ?? $"Catalogue {path} has no items");
    }

    private static Catalogue Unusable(string problem)
    {
        Log.Error(problem);
        return Catalogue.empty;
    }

    /// <summary>The file's catalogue, or null with what is wrong with it.</summary>
    private static Catalogue? Read(string path, out string? problem)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"Catalogue {path} unreadable: {e.Message}";
            return null;
        }
        return TryParse(json, $"Catalogue {path}", out problem);
    }

    private static Catalogue? TryParse(string json, string name, out string? problem)
    {
        problem = null;
        FileDto? file;
        try
        {
            file = JsonSerializer.Deserialize(json, FileJson.Default.FileDto);
        }
        catch (JsonException e)
        {
            problem = $"{name} is not valid: {e.Message}";
            return null;
        }
        if (file is null) return Catalogue.empty;

        var items = new List<CatalogueItem>();
        foreach (var dto in file.costumes ?? [])
            if (ToItem(dto) is { } item) items.Add(item);

        var outfits = new List<CatalogueOutfit>();
        foreach (var dto in file.characters ?? [])
            if (dto is not null) outfits.Add(new CatalogueOutfit(dto.name ?? "", dto.costumes?.OfType<string>().ToArray() ?? []));

        var swatches = new List<Color>();
        foreach (var hex in file.swatches ?? [])
        {
            try { swatches.Add(Color.FromHex(hex ?? "")); }
            catch (FormatException) { Log.Warning($"Catalogue swatch '{hex}' skipped: bad colour"); }
        }

        return new Catalogue(items, outfits) { swatches = swatches };
    }

    private static CatalogueItem? ToItem(ItemDto? dto)
    {
        if (dto is null || string.IsNullOrEmpty(dto.skin)) return Skip(dto, "no skin name");
        // Only exact names: a number would parse as any value, declared or not.
        if (!Enum.TryParse<CostumeType>(dto.type, out var type) || Enum.GetName(type) != dto.type)
            return Skip(dto, $"unknown slot '{dto.type}'");
        var theme = (CostumeCharacterType)dto.characterType;
        if (!Enum.IsDefined(theme)) return Skip(dto, $"unknown theme {dto.characterType}");
        Color color;
        try { color = string.IsNullOrEmpty(dto.color) ? Color.white : Color.FromHex(dto.color); }
        catch (FormatException) { return Skip(dto, $"bad colour '{dto.color}'"); }
        return new CatalogueItem(dto.skin, type, theme, color, dto.isDefault, dto.icon ?? "", string.IsNullOrEmpty(dto.picture) ? null : dto.picture, dto.recolour);
    }

    /// <summary>
    /// Returns null so that ToItem can log and reject in one expression; Parse leaves nulls out.
    /// </summary>
    private static CatalogueItem? Skip(ItemDto? dto, string why)
    {
        Log.Warning($"Catalogue item '{dto?.skin}' skipped: {why}");
        return null;
    }

    private sealed class FileDto
    {
        public List<ItemDto?>? costumes { get; set; }
        public List<OutfitDto?>? characters { get; set; }
        public List<string?>? swatches { get; set; }
    }

    private sealed class ItemDto
    {
        public string? skin { get; set; }
        public string? type { get; set; }
        public int characterType { get; set; }
        public string? color { get; set; }
        public bool isDefault { get; set; }
        public string? icon { get; set; }
        public string? picture { get; set; }
        public bool recolour { get; set; }
    }

    private sealed class OutfitDto
    {
        public string? name { get; set; }
        public List<string?>? costumes { get; set; }
    }

    [JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true)]
    [JsonSerializable(typeof(FileDto))]
    private sealed partial class FileJson : JsonSerializerContext;
}

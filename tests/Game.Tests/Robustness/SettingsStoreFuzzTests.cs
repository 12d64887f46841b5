/*
 * Writes random, damaged and hostile bytes as a settings file and checks that KeyValueStore opens
 * it, answers reads, and saves something that reopens with equal contents. A valid file is first
 * produced by the store itself, so the damaged cases start from its real format. Contents are
 * compared through ReadAll, which flattens a fixed set of keys into one string.
 */
using System.Text;
using Engine.Platform;

namespace Game.Tests.Robustness;

/// <summary>
/// Settings files of noise, damaged JSON and hostile JSON: the store opens without an exception, every read
/// gives a value or the default, and what it saves opens again to the same entries.
/// </summary>
public sealed class SettingsStoreFuzzTests : IDisposable
{
    private const int CASES = 300;
    private readonly string _folder = Directory.CreateTempSubdirectory("settings-fuzz-").FullName;
    private string path => Path.Combine(_folder, "settings.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// ValidSample sets the first five keys; "missing" is left out so that the reads also cover an
    /// absent key.
    /// </summary>
    private static readonly string[] s_keys = ["name", "volume", "count", "language", "DralvenSdk.Log.clientId", "missing"];

    private string ValidSample()
    {
        var store = new KeyValueStore(path);
        store.SetString("name", "Mai \"the\" star é");
        store.SetString("language", "ja");
        store.SetString("DralvenSdk.Log.clientId", "abcdefghijklmnopqrstuvwx");
        store.SetFloat("volume", 0.5f);
        store.SetInt("count", 42);
        store.Save();
        return File.ReadAllText(path);
    }

    public static IEnumerable<object[]> Inputs()
    {
        yield return ["noise"];
        yield return ["damaged"];
        yield return ["hostile"];
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Every_settings_file_opens_reads_and_saves(string kind)
    {
        var random = new Random(Fuzz.SEED);
        var sample = ValidSample();
        // These sequences are lazy: each input is drawn from the shared generator when the loop
        // reaches it, so the order of cases is part of what the seed reproduces.
        var cases = kind switch
        {
            "noise" => Fuzz.Cases(CASES).Select(_ => Fuzz.Noise(random, 256)),
            "damaged" => Fuzz.Cases(CASES).Select(_ => Encoding.UTF8.GetBytes(Fuzz.MutateText(random, sample, loneSurrogates: false))),
            _ => Fuzz.HostileTexts.Select(Encoding.UTF8.GetBytes),
        };

        var i = 0;
        foreach (var bytes in cases)
        {
            File.WriteAllBytes(path, bytes);
            var store = new KeyValueStore(path);
            _ = ReadAll(store);

            // Writing a changing number makes the save follow a real edit, on top of whatever
            // survived from the broken input.
            store.SetInt("count", i++);
            store.Save();
            var reopened = new KeyValueStore(path);
            Assert.Equal(ReadAll(store), ReadAll(reopened));
        }
    }

    // Well-formed JSON that is no valid text: today GetString throws InvalidOperationException for it.
    [Fact]
    public void An_escaped_lone_surrogate_reads_as_the_default()
    {
        foreach (var escape in Fuzz.LoneSurrogates)
        {
            // The escape lands between "a" and "b", and the expected result is the whole default
            // "d", not the readable part of the value.
            File.WriteAllText(path, $$"""{"name":"a{{escape}}b"}""");
            Assert.Equal("d", new KeyValueStore(path).GetString("name", "d"));
        }
    }

    /// <summary>
    /// Reads each key as string, int and float whatever its stored type, so mismatched types are
    /// exercised too. HasKey tells a stored value that equals the default from an absent one.
    /// </summary>
    private static string ReadAll(KeyValueStore store) => string.Join("|", s_keys.Select(key =>
        $"{key}:{store.HasKey(key)}:{store.GetString(key, "d")}:{store.GetInt(key, -1)}:{store.GetFloat(key, -1f)}"));
}

// SoundGen: synthesizes every sound effect and music loop of the game into 16-bit mono 44.1 kHz WAV files,
// plus sounds.json (sound name -> file name). Output is deterministic: the same bytes on every run, so the
// files are made at build time and never committed.
//
//   dotnet run --project tools/SoundGen [-- OUTPUT_FOLDER]
//
// The default folder is assets/generated/audio under the repository (found by walking up to Game.sln).
// Effects peak at -3 dBFS, music at -8 dBFS so that it sits under the effects. Music loops are rendered
// with their tails wrapped onto their starts, so they join without a seam.

using System.Diagnostics;
using System.Text.Json;
using SoundGen;

const double EFFECT_PEAK_DB = -3;
const double MUSIC_PEAK_DB = -8;

(string name, bool music, Func<float[]> render)[] sounds =
[
    ("button_click", false, SoundEffects.ButtonClick),
    ("popup_open", false, SoundEffects.PopupOpen),
    ("popup_close", false, SoundEffects.PopupClose),
    ("unlock_chime", false, SoundEffects.UnlockChime),
    ("item_equip", false, SoundEffects.ItemEquip),
    ("score_hit", false, SoundEffects.ScoreHit),
    ("score_big_hit", false, SoundEffects.ScoreBigHit),
    ("win_fanfare", false, SoundEffects.WinFanfare),
    ("lose", false, SoundEffects.Lose),
    ("gem_land", false, SoundEffects.GemLand),
    ("gem_fly", false, SoundEffects.GemFly),
    ("camera_shutter", false, SoundEffects.CameraShutter),
    ("toast", false, SoundEffects.Toast),
    ("daily_reward_claim", false, SoundEffects.DailyRewardClaim),
    ("gift_open", false, SoundEffects.GiftOpen),
    ("plus_tap", false, SoundEffects.PlusTap),
    ("versus_whoosh", false, SoundEffects.VersusWhoosh),
    ("music_home", true, Songs.Home),
    ("music_dressup", true, Songs.DressUp),
    ("music_battle", true, Songs.Battle),
];

string output;
if (args.Length > 1 || args is ["-h" or "--help"])
{
    Console.Error.WriteLine("usage: SoundGen [OUTPUT_FOLDER]");
    return 2;
}
if (args.Length == 1) output = Path.GetFullPath(args[0]);
else if (FindRepository() is { } repository) output = Path.Combine(repository, "assets", "generated", "audio");
else
{
    Console.Error.WriteLine("SoundGen: not inside the repository (no Game.sln above the working folder); give an output folder.");
    return 2;
}

Directory.CreateDirectory(output);
var stopwatch = Stopwatch.StartNew();

// Each sound is independent and seeded, so rendering them in parallel gives the same bytes.
var files = new string[sounds.Length];
Parallel.For(0, sounds.Length, i =>
{
    var (name, music, render) = sounds[i];
    var samples = music ? Master.Loop(render(), MUSIC_PEAK_DB) : Master.OneShot(render(), EFFECT_PEAK_DB);
    files[i] = (music ? "" : "sfx_") + name + ".wav";
    File.WriteAllBytes(Path.Combine(output, files[i]), Wav.Encode(samples));
});

var manifest = new Dictionary<string, string>();
for (var i = 0; i < sounds.Length; i++) manifest[sounds[i].name] = files[i];
File.WriteAllText(Path.Combine(output, "sounds.json"), JsonSerializer.Serialize(manifest, new JsonSerializerOptions { WriteIndented = true }) + "\n");

Console.WriteLine($"SoundGen: {sounds.Length} sounds in {output} ({stopwatch.Elapsed.TotalSeconds:0.00} s)");
return 0;

static string? FindRepository()
{
    for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder is not null; folder = folder.Parent)
        if (File.Exists(Path.Combine(folder.FullName, "Game.sln"))) return folder.FullName;
    return null;
}

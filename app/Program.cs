using App;
using Engine.Hosting;
using Engine.Platform;
using Engine.Raylib;

// The executable: picks the window or the headless host and plays the game, or an automation script.
var mainEntered = System.Diagnostics.Stopwatch.GetTimestamp();
CommandLine options;
try { options = CommandLine.Parse(args); }
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(CommandLine.USAGE);
    return 2;
}
if (options.help || options.version)
{
    var app = Game.GameBoot.ReadAppInfo();
    Console.WriteLine($"{app.productName} {app.version}");
    if (options.help) Console.WriteLine(CommandLine.USAGE);
    return 0;
}

if (options.dataDir != null)
{
    var error = PrepareDataFolder(options.dataDir, out var folder);
    if (error != null)
    {
        Console.Error.WriteLine($"--data-dir '{options.dataDir}': {error}");
        return 2;
    }
    DataFolder.Override(folder);
}
// Without its assets folder, skeleton or catalogue there is no game to show; say so before a window opens.
if (MissingGameFiles() is { } missing) return GameFilesUnusable(missing);
using var folderLock = DataFolderLock.TryTake(DataFolder.persistentDataPath);
if (folderLock == null)
{
    Console.Error.WriteLine($"Another copy of the game is playing on {DataFolder.persistentDataPath}; close it first (or pass another --data-dir).");
    return 3;
}
ExitSignals.Listen();
BuildInfo.showGizmos = options.gizmos;
string? scriptText;
List<AutomationStep>? steps;
try
{
    scriptText = options.script != null ? File.ReadAllText(options.script) : null;
    steps = scriptText != null ? AutomationScript.Parse(scriptText) : null;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
{
    Console.Error.WriteLine($"Script {options.script}: {e.Message}");
    return 2;
}
// A script may name the scene it needs on its first line ("# scene: NAME"); --scene wins. The splash is checked
// without touching the game's code, whose first use (its start-up registrations) is left to the worker below.
var scene = options.scene ?? SceneNamedBy(scriptText) ?? Game.GameBoot.SPLASH_SCENE;
if (scene != Game.GameBoot.SPLASH_SCENE && !Game.GameBoot.sceneNames.Contains(scene))
{
    Console.Error.WriteLine($"No scene named '{scene}'; the scenes are {string.Join(", ", Game.GameBoot.sceneNames)}");
    return 2;
}

try
{
    if (options.headless)
    {
        using var host = new HeadlessHost(() => Game.GameBoot.Boot(options.config, scene), options.dataDir != null ? DataFolder.persistentDataPath : null);
        return RunScript(host, steps ?? []);
    }

    using var trace = options.traceStartup != null ? new StartupTrace(options.traceStartup, mainEntered) : null;
    AppInfo.current = AppInfo.Read(Assets.Path(Dralven.Framework.StorageNames.CONFIG_FOLDER, Dralven.Framework.StorageNames.Configs.APP));
    // The asset files the boot needs are read and parsed, and the first frame's atlas decoded, while the window opens.
    var reads = Task.Run(() => Game.GameBoot.ReadAhead(options.config, RaylibRenderer.DecodeAhead));
    using var platform = RaylibPlatform.Open(AppInfo.current.productName);
    trace?.Mark("window open");
    platform.SetIcon(Assets.Generated("icon", "icon_128.png"));
    Engine.Rendering.Renderer.current = platform.renderer;
    Engine.Audio.Audio.backend = RaylibAudioBackend.Open();
    var window = new WindowHost(platform, options.screenshots ?? Path.Combine(Environment.CurrentDirectory, "screenshots"));
    Game.GameBoot.Boot(reads.GetAwaiter().GetResult(), scene);
    trace?.Watch(window);
    if (steps != null) return RunScript(window, steps);
    window.RunUntilClosed();
    return 0;
}
catch (InvalidOperationException e)
{
    Log.Error(e.Message);
    return 1;
}
catch (GameFilesException e)
{
    return GameFilesUnusable(e.Message);
}

// Names only (constants): running the game's code here would start its registrations on this thread, before the window.
static string? MissingGameFiles()
{
    if (!Directory.Exists(Assets.root)) return $"assets folder {Assets.root} not found";
    foreach (var file in (ReadOnlySpan<string>)[Assets.Generated(Game.CharacterAssets.FILE_NAME), Assets.Generated(Game.CatalogueFile.FILE_NAME)])
        if (!File.Exists(file)) return $"{file} not found";
    return null;
}

// The game's own files are missing or damaged: one log line for whoever reads the log, and words for the player.
static int GameFilesUnusable(string problem)
{
    Log.Error($"Game files unusable: {problem}");
    Console.Error.WriteLine("The game cannot start: its files are missing or damaged. Install it again, keeping the assets folder beside the program.");
    return 4;
}

// The folder must be (or become) a folder we can create files in; what is wrong with it is said in words.
static string? PrepareDataFolder(string given, out string folder)
{
    folder = "";
    if (given.Trim().Length == 0) return "the name is empty";
    try
    {
        folder = Path.GetFullPath(given);
        if (File.Exists(folder)) return "this is a file, not a folder";
        Directory.CreateDirectory(folder);
        return null;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
    {
        return e.Message;
    }
}

static string? SceneNamedBy(string? script)
{
    const string prefix = "# scene:";
    var first = script?.Split('\n', 2)[0].Trim();
    // The outer Trim also drops the "\r" of a Windows line ending, so "# scene: Home\r\n" gives
    // "Home"; without the exact prefix the result is null and the splash scene is used.
    return first != null && first.StartsWith(prefix, StringComparison.Ordinal) ? first[prefix.Length..].Trim() : null;
}

// A failed step still ends the game the normal way, so that progress is saved.
static int RunScript(IAutomationTarget target, List<AutomationStep> steps)
{
    var unusable = false;
    try
    {
        new AutomationRunner(target, Dralven.Framework.UIButtonClearData.ClearAndReload).Run(steps);
        return 0;
    }
    catch (AutomationException e)
    {
        Log.Error($"Script failed: {e.Message}");
        return 1;
    }
    // A game that could not start has nothing of its own to save; its quit would only write half-built state.
    catch (GameFilesException)
    {
        unusable = true;
        throw;
    }
    finally
    {
        if (!unusable) target.Quit();
    }
}

/*
 * Turns the argument array into one record that Program reads to choose its path. Parse walks the
 * array once from left to right, so options may come in any order and a repeated one keeps its
 * last value. An unknown option or a missing value throws ArgumentException, which Program answers
 * with the message, USAGE and exit code 2. That holds even beside --help, because the whole line
 * is parsed first.
 */
namespace App;

/// <summary>The program's options (see <see cref="USAGE"/>).</summary>
public sealed record CommandLine(string? script, string? screenshots, string? dataDir, string? config, bool headless, string? traceStartup, string? scene,
    bool help = false, bool version = false, bool gizmos = false)
{
    /// <summary>
    /// Not derived from the switch in Parse, so an option added there must be added here too.
    /// </summary>
    public const string USAGE = """
        usage: DressUp [options]
          --script FILE         play an automation script, then quit (exit code 1 when a step fails)
          --screenshots DIR     where a script's screenshots go (default ./screenshots)
          --data-dir DIR        keep saves and settings in DIR instead of the user's data folder
          --config FILE         lay the fields of a JSON file over the service configuration
          --headless            run without a window (scripts only)
          --scene NAME          start in a preview scene ("wardrobe", "gallery") instead of the splash
          --trace-startup FILE  write start-up milestones to FILE, one JSON line each
          --gizmos              draw the editing outlines over the screens (development builds)
          --version             print the version and quit
          --help                print this and quit
        keys: Escape is back; F11 or Alt+Enter toggles full screen
        """;

    public static CommandLine Parse(string[] args)
    {
        string? script = null, screenshots = null, dataDir = null, config = null, traceStartup = null, scene = null;
        bool headless = false, help = false, version = false, gizmos = false;
        for (var i = 0; i < args.Length; i++)
        {
            // The increment carries the loop past the value: for "--scene gallery", i goes from 0
            // to 1 and the next round starts at 2. With nothing left, i stays put and the message
            // names the option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--script": script = Value(); break;
                case "--screenshots": screenshots = Value(); break;
                case "--data-dir": dataDir = Value(); break;
                case "--config": config = Value(); break;
                case "--headless": headless = true; break;
                case "--trace-startup": traceStartup = Value(); break;
                case "--scene": scene = Value(); break;
                case "--help" or "-h": help = true; break;
                case "--version": version = true; break;
                case "--gizmos": gizmos = true; break;
                default: throw new ArgumentException($"Unknown option '{args[i]}'");
            }
        }
        return new CommandLine(script, screenshots, dataDir, config, headless, traceStartup, scene, help, version, gizmos);
    }
}

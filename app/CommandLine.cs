/*
 * Turns the argument array into an immutable record in one pass from left to right. An option that
 * takes a value consumes the argument after it, and anything unrecognised ends parsing with an
 * ArgumentException for the caller to report. An option left out stays null, or false for
 * headless, and the last of a repeated option wins.
 */
namespace App;

/// <summary>The program's options: --script FILE, --screenshots DIR, --data-dir DIR, --config FILE, --headless, --trace-startup FILE, --scene NAME.</summary>
public sealed record CommandLine(string? script, string? screenshots, string? dataDir, string? config, bool headless, string? traceStartup, string? scene)
{
    public static CommandLine Parse(string[] args)
    {
        string? script = null, screenshots = null, dataDir = null, config = null, traceStartup = null, scene = null;
        var headless = false;
        for (var i = 0; i < args.Length; i++)
        {
            // Moves the loop's own index onto the value, so that the loop's i++ then passes over
            // it: for "--scene Home", i goes from 0 to 1 and the next turn starts at 2. When
            // nothing follows, i stays put and the message names the option.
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
                default: throw new ArgumentException($"Unknown option '{args[i]}'");
            }
        }
        return new CommandLine(script, screenshots, dataDir, config, headless, traceStartup, scene);
    }
}

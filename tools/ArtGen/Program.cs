/*
 * Runs the generator once, writing to the first argument or to assets/generated under the
 * repository, and prints the time.
 */
using System.Diagnostics;
using ArtGen;

var clock = Stopwatch.StartNew();
string repo = Generator.FindRepo(AppContext.BaseDirectory) ?? Directory.GetCurrentDirectory();
string output = Path.GetFullPath(args.Length > 0 ? args[0] : Path.Combine(repo, "assets", "generated"));
new Generator(repo, output).Run();
Console.WriteLine($"ArtGen: wrote {output} in {clock.Elapsed.TotalSeconds:0.0} s");

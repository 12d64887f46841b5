using BenchmarkDotNet.Running;
using Bench;

// Benchmarks by default; "--save-loop DIR" is the child process of the kill-during-save test, "--purchase-loop DIR"
// the one of the purchase kill test, "--soak MINUTES" plays the game headless and reports memory,
// "--growth N [--looks M]" measures it over an N-fold catalogue (and M saved looks).
return args switch
{
    ["--save-loop", var folder] => SaveLoop.Run(folder),
    ["--purchase-loop", var folder] => PurchaseLoop.Run(folder),
    ["--soak", var minutes] => Soak.Run(int.Parse(minutes, System.Globalization.CultureInfo.InvariantCulture)),
    ["--growth", var times] => Growth.Run(int.Parse(times, System.Globalization.CultureInfo.InvariantCulture), 10),
    ["--growth", var times, "--looks", var looks] => Growth.Run(int.Parse(times, System.Globalization.CultureInfo.InvariantCulture), int.Parse(looks, System.Globalization.CultureInfo.InvariantCulture)),
    _ => Run(args),
};

static int Run(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(SaveLoop).Assembly).Run(args, new BenchConfig());
    return 0;
}

using System.Diagnostics;

namespace Process.Tests;

/// <summary>An X server of the test's own (Xvfb on a free display number), so that a test can take it away.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly System.Diagnostics.Process _server;

    public string name { get; }

    public VirtualDisplay()
    {
        // -displayfd: the server picks a free display and writes its number once it accepts connections.
        _server = System.Diagnostics.Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
            { RedirectStandardOutput = true, RedirectStandardError = true })!;
        _server.BeginErrorReadLine();
        name = ":" + (_server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start")).Trim();
    }

    private bool _gone;

    /// <summary>Ends the server: every client loses its connection.</summary>
    public void Dispose()
    {
        if (_gone) return;
        _gone = true;
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}

// Every test here runs the real executable in a child process and plays with files the way Linux allows.
[assembly: System.Runtime.Versioning.SupportedOSPlatform("linux")]

namespace Engine.Audio;

/// <summary>
/// A loaded sound. <see cref="handle"/> is whatever the backend that loaded it needs to play it.
/// A clip that failed to load is kept as an invalid, zero-length clip so callers never juggle nulls.
/// </summary>
public sealed class AudioClip
{
    public string name { get; }
    /// <summary>Length in seconds.</summary>
    public float length { get; }
    public object? handle { get; }
    public bool isValid { get; }

    public AudioClip(string name, float length, object? handle)
    {
        this.name = name;
        this.length = length;
        this.handle = handle;
        isValid = true;
    }

    private AudioClip(string name)
    {
        this.name = name;
        isValid = false;
    }

    public static AudioClip Invalid(string name) => new(name);

    public override string ToString() => isValid ? $"{name} ({length:0.###} s)" : $"{name} (invalid)";
}

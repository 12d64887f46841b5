namespace Engine.Audio;

/// <summary>
/// One playing instance of a clip. Ids are never reused, so a stale handle can't touch a newer sound;
/// <see cref="none"/> is what playing an unplayable clip gives.
/// </summary>
public readonly record struct AudioVoice(long id)
{
    public static readonly AudioVoice none = new(0);
    public bool isNone => id == 0;
}

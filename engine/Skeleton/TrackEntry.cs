namespace Engine.Skeleton;

/// <summary>One animation playing (or queued) on a track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, Animation animation, bool loop, float delay)
    {
        this.trackIndex = trackIndex;
        this.animation = animation;
        this.loop = loop;
        this.delay = delay;
    }

    public int trackIndex { get; }
    public Animation animation { get; }
    public bool loop { get; set; }
    /// <summary>Speed of this entry, on top of the state's time scale.</summary>
    public float timeScale { get; set; } = 1f;
    /// <summary>Seconds of animation played since the entry started (grows past the duration).</summary>
    public float trackTime { get; set; }
    /// <summary>Seconds over which this entry fades in from the one it replaced; set when it starts, may be changed.</summary>
    public float mixDuration { get; set; }
    public float mixTime { get; internal set; }
    /// <summary>For a queued entry: seconds after the previous entry started; 0 or less means when the previous one ends.</summary>
    public float delay { get; }

    public float animationTime => animation.AnimationTime(trackTime, loop);
    /// <summary>True once the animation has played to its end at least once.</summary>
    public bool isComplete => trackTime >= animation.duration;

    /// <summary>Raised from <see cref="AnimationState.Update"/> each time the animation reaches its end (every loop when looping).</summary>
    public event Action<TrackEntry>? complete;

    internal TrackEntry? mixingFrom;
    internal TrackEntry? next;
    private int _completionsReported;

    /// <summary>Raises <see cref="complete"/> once if the animation reached its end again since the last call.</summary>
    internal void ReportCompletion()
    {
        var completions = Completions();
        if (completions <= _completionsReported) return;
        _completionsReported = completions;
        complete?.Invoke(this);
    }

    private int Completions()
    {
        var d = animation.duration;
        if (d <= 0 || !loop) return isComplete ? 1 : 0;
        return (int)Math.Min(trackTime / d, int.MaxValue);
    }

    public override string ToString() => animation.name;
}

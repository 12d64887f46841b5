namespace Engine.Skeleton;

/// <summary>
/// Plays animations on numbered tracks and poses a skeleton with them. Tracks apply in index order; a later track
/// overrides what an earlier one keys. When a track changes animation it cross-fades bones from the previous
/// animation's pose over the pair's mix duration; attachments and colours switch at once.
/// One state poses one skeleton.
/// </summary>
public sealed class AnimationState(AnimationStateData data)
{
    private readonly List<TrackEntry?> _tracks = new();
    // Animations that stopped driving a track: their keyed properties go back to setup at the next Apply.
    private readonly List<Animation> _released = new();

    public AnimationStateData data { get; } = data;
    public float timeScale { get; set; } = 1f;
    public IReadOnlyList<TrackEntry?> tracks => _tracks;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop) =>
        SetAnimation(trackIndex, data.Find(animationName), loop);

    /// <summary>Starts the animation now, fading from whatever the track played; drops anything queued.</summary>
    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        var entry = new TrackEntry(trackIndex, animation, loop, 0);
        Start(entry);
        return entry;
    }

    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay = 0) =>
        AddAnimation(trackIndex, data.Find(animationName), loop, delay);

    /// <summary>Queues the animation after the last one of the track (see <see cref="TrackEntry.delay"/>); plays at once on an empty track.</summary>
    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay = 0)
    {
        var entry = new TrackEntry(trackIndex, animation, loop, delay);
        var last = GetCurrent(trackIndex);
        if (last is null)
        {
            Start(entry);
            return entry;
        }
        while (last.next is not null) last = last.next;
        last.next = entry;
        return entry;
    }

    /// <summary>Fades the track's bones back to the setup pose over <paramref name="mixDuration"/>.</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration)
    {
        var entry = SetAnimation(trackIndex, Animation.empty, false);
        entry.mixDuration = mixDuration;
        return entry;
    }

    /// <summary>Stops the track; the skeleton keeps its current pose.</summary>
    public void ClearTrack(int trackIndex)
    {
        if (trackIndex < _tracks.Count) _tracks[trackIndex] = null;
    }

    public void ClearTracks()
    {
        _tracks.Clear();
        _released.Clear();
    }

    public void Update(float deltaTime)
    {
        var delta = deltaTime * timeScale;
        for (var i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i] is not { } entry) continue;
            entry.trackTime += delta * entry.timeScale;
            if (entry.mixingFrom is { } from)
            {
                from.trackTime += delta * from.timeScale;
                entry.mixTime += delta;
                if (entry.mixTime >= entry.mixDuration) Release(entry);
            }
            if (entry.next is { } next && entry.trackTime >= (next.delay > 0 ? next.delay : entry.animation.duration))
            {
                entry.next = null;
                Start(next);
            }
            // Reported last: a handler may replace this track's animation.
            entry.ReportCompletion();
        }
    }

    /// <summary>Poses the skeleton's bones and slots; call <see cref="Skeleton.UpdateWorldTransform"/> afterwards.</summary>
    public void Apply(Skeleton skeleton)
    {
        foreach (var animation in _released) animation.ResetToSetup(skeleton);
        _released.Clear();
        foreach (var entry in _tracks)
        {
            if (entry is null) continue;
            var to = entry.animation;
            var time = entry.animationTime;
            if (entry.mixingFrom is { } from)
            {
                var alpha = entry.mixDuration > 0 ? Math.Clamp(entry.mixTime / entry.mixDuration, 0, 1) : 1;
                from.animation.ResetToSetup(skeleton);
                to.ResetBones(skeleton);
                from.animation.ApplyBones(skeleton, from.animationTime, 1 - alpha);
                to.ApplyBones(skeleton, time, alpha);
            }
            else
            {
                to.ResetBones(skeleton);
                to.ApplyBones(skeleton, time, 1);
            }
            to.ApplySlots(skeleton, time);
        }
    }

    private void Start(TrackEntry entry)
    {
        while (_tracks.Count <= entry.trackIndex) _tracks.Add(null);
        var previous = _tracks[entry.trackIndex];
        if (previous is not null)
        {
            // A mix interrupted by another change restarts from the newer animation alone.
            if (previous.mixingFrom is not null) Release(previous);
            entry.mixingFrom = previous;
            entry.mixDuration = data.GetMix(previous.animation, entry.animation);
        }
        _tracks[entry.trackIndex] = entry;
    }

    private void Release(TrackEntry entry)
    {
        var from = entry.mixingFrom!;
        entry.mixingFrom = null;
        if (!_released.Contains(from.animation)) _released.Add(from.animation);
    }
}

namespace Engine.Skeleton;

/// <summary>Named timelines over a duration in seconds.</summary>
public sealed class Animation
{
    public Animation(string name, IReadOnlyList<BoneTimeline> boneTimelines, IReadOnlyList<SlotTimeline> slotTimelines, float? duration = null)
    {
        this.name = name;
        this.boneTimelines = boneTimelines;
        this.slotTimelines = slotTimelines;
        this.duration = duration ?? Math.Max(
            boneTimelines.Count == 0 ? 0 : boneTimelines.Max(t => t.keys.lastTime),
            slotTimelines.Count == 0 ? 0 : slotTimelines.Max(t => t.lastTime));
    }

    /// <summary>No timelines: mixing to it returns the keyed bones to the setup pose.</summary>
    public static readonly Animation empty = new("<empty>", [], []);

    public string name { get; }
    public float duration { get; }
    public IReadOnlyList<BoneTimeline> boneTimelines { get; }
    public IReadOnlyList<SlotTimeline> slotTimelines { get; }

    /// <summary>Time within the animation after <paramref name="elapsed"/> seconds: wrapped when looping, else held at the end.</summary>
    public float AnimationTime(float elapsed, bool loop)
    {
        if (duration <= 0) return 0;
        return loop ? elapsed % duration : Math.Min(elapsed, duration);
    }

    /// <summary>Poses the skeleton at <paramref name="time"/> on its own: keyed properties start from the setup pose.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        ResetToSetup(skeleton);
        ApplyBones(skeleton, time, 1f);
        ApplySlots(skeleton, time);
    }

    // The timelines are walked by index: a foreach over the list interface would allocate an enumerator every frame.

    /// <summary>Puts every property this animation keys back to the setup pose.</summary>
    public void ResetToSetup(Skeleton skeleton)
    {
        ResetBones(skeleton);
        for (var i = 0; i < slotTimelines.Count; i++) slotTimelines[i].ResetToSetup(skeleton);
    }

    public void ResetBones(Skeleton skeleton)
    {
        for (var i = 0; i < boneTimelines.Count; i++) boneTimelines[i].ResetToSetup(skeleton);
    }

    /// <summary>Adds this animation's bone offsets from the setup pose, weighted by <paramref name="alpha"/>.</summary>
    public void ApplyBones(Skeleton skeleton, float time, float alpha)
    {
        for (var i = 0; i < boneTimelines.Count; i++) boneTimelines[i].Apply(skeleton, time, alpha);
    }

    public void ApplySlots(Skeleton skeleton, float time)
    {
        for (var i = 0; i < slotTimelines.Count; i++) slotTimelines[i].Apply(skeleton, time);
    }

    public override string ToString() => name;
}

/*
 * Stores how long a change from one animation to another should fade, for AnimationState to read
 * when it starts an entry.
 */
namespace Engine.Skeleton;

/// <summary>Cross-fade durations: one per (from, to) pair, else <see cref="defaultMix"/>.</summary>
public sealed class AnimationStateData(SkeletonData skeletonData)
{
    /// <summary>
    /// The key is ordered: a mix set for walk to run leaves run to walk on defaultMix.
    /// </summary>
    private readonly Dictionary<(Animation from, Animation to), float> _mixes = new();

    public SkeletonData skeletonData { get; } = skeletonData;
    public float defaultMix { get; set; }

    public void SetMix(string fromName, string toName, float seconds) =>
        SetMix(Find(fromName), Find(toName), seconds);

    public void SetMix(Animation from, Animation to, float seconds) => _mixes[(from, to)] = Math.Max(0, seconds);

    /// <summary>
    /// A stored 0 wins over defaultMix, so one pair can switch at once.
    /// </summary>
    public float GetMix(Animation from, Animation to) => _mixes.TryGetValue((from, to), out var seconds) ? seconds : defaultMix;

    internal Animation Find(string animationName) => skeletonData.FindAnimation(animationName)
        ?? throw new ArgumentException($"Skeleton '{skeletonData.name}' has no animation '{animationName}'.", nameof(animationName));
}

using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Skeleton;

/// <summary>
/// A skeleton with its animation state on a scene object: the state advances in Update with the game's delta time,
/// and is applied and the world transforms updated in LateUpdate, after other components changed tracks or skins.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    public SkeletonData? skeletonData { get; private set; }
    public Skeleton? skeleton { get; private set; }
    public AnimationState? state { get; private set; }
    /// <summary>Resolves attachment sprites by name for drawing.</summary>
    public Func<string, Sprite?> sprites { get; private set; } = static _ => null;
    /// <summary>Speed of this player, on top of the state's and the game's time scales.</summary>
    public float timeScale { get; set; } = 1f;

    public void Initialize(SkeletonData data, Func<string, Sprite?> spriteLookup)
    {
        skeletonData = data;
        sprites = spriteLookup;
        skeleton = new Skeleton(data);
        state = new AnimationState(new AnimationStateData(data));
    }

    protected internal override void Update() => state?.Update(Time.deltaTime * timeScale);

    protected internal override void LateUpdate() => ApplyPose();

    /// <summary>Poses the skeleton from the state now (e.g. right after a skin change, so the frame shows it at once).</summary>
    public void ApplyPose()
    {
        if (skeleton is null || state is null) return;
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }
}

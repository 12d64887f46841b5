using System.Collections;
using Dralven.Framework;
using Engine.Scenes;
using Engine.Skeleton;

namespace Game;

/// <summary>
/// Plays the character's animations on one track: idle or lose loop; hello, pose and win play once and return to
/// idle; a photograph pose plays once and holds its last frame. Animations are named in the skeleton data.
/// </summary>
public sealed class CharacterAnimation : Component
{
    internal const int s_layerAll = 0;
    private const float MIX_TO_POSE = 0.2f;
    private const float MIX_FROM_POSE = 0.4f;
    private const float MIX_TO_PHOTO = 0.1f;

    internal string _animIdle = "idle";
    internal List<string> _animHello = new();
    internal List<string> _animPose = new();
    internal List<string> _animLose = new();
    internal List<string> _animWin = new();
    internal List<string> _animPhoto = new();

    private SkeletonAnimation? _animation;
    private Routine? _animCoroutine;

    /// <summary>The running play-once routine of hello or pose, if any.</summary>
    public Routine? animCoroutine => _animCoroutine;

    protected override void Awake()
    {
        _animation = GetComponentInChildren<SkeletonAnimation>(includeInactive: true);
        if (_animation?.state is not { } state || Find(_animIdle) is not { } idle) return;
        foreach (var pose in Existing(_animPose))
        {
            state.data.SetMix(idle, pose, MIX_TO_POSE);
            state.data.SetMix(pose, idle, MIX_FROM_POSE);
        }
        foreach (var photo in Existing(_animPhoto)) state.data.SetMix(idle, photo, MIX_TO_PHOTO);
        if (state.GetCurrent(s_layerAll) is null) state.SetAnimation(s_layerAll, idle, true);
    }

    protected override void OnDestroy() => StopAnimCoroutine();

    public void PlayHello() => PlayOnceKept(_animHello);

    public void PlayPose() => PlayOnceKept(_animPose);

    /// <summary>Runs on this component, not as the kept routine, so a later hello or pose does not cut it short.</summary>
    public void PlayWin()
    {
        StopAnimCoroutine();
        if (Find(_animWin.GetRandom()) is { } win && isActiveAndEnabled) StartCoroutine(PlayOnce(win));
    }

    public void PlayIdle()
    {
        StopAnimCoroutine();
        Set(Find(_animIdle), loop: true);
    }

    public void PlayLose()
    {
        StopAnimCoroutine();
        Set(Find(_animLose.GetRandom()), loop: true);
    }

    /// <summary>Plays the photograph pose at the index, clamped to the list, and holds its last frame.</summary>
    public void PlayPhoto(int index)
    {
        StopAnimCoroutine();
        Set(Find(_animPhoto.GetClamp(index)), loop: false);
    }

    public void SetTimeScale(float timeScale)
    {
        if (_animation is not null) _animation.timeScale = timeScale;
    }

    private void PlayOnceKept(List<string> list)
    {
        StopAnimCoroutine();
        if (Find(list.GetRandom()) is { } animation) _animCoroutine = CoroutineUtility.Start(PlayOnce(animation));
    }

    private IEnumerator PlayOnce(Animation animation)
    {
        Set(animation, loop: false);
        yield return new WaitForSeconds(animation.duration);
        Set(Find(_animIdle), loop: true);
        _animCoroutine = null;
    }

    private void StopAnimCoroutine()
    {
        CoroutineUtility.Stop(_animCoroutine);
        _animCoroutine = null;
    }

    private void Set(Animation? animation, bool loop)
    {
        if (animation is not null) _animation?.state?.SetAnimation(s_layerAll, animation, loop);
    }

    private Animation? Find(string? name) => name is null ? null : _animation?.skeletonData?.FindAnimation(name);

    private IEnumerable<Animation> Existing(List<string> names) => names.Select(Find).OfType<Animation>();
}

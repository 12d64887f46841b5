using Engine.Hosting;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Dralven.Framework;

/// <summary>
/// The animated scene change: fades a cover in, lets the new scene activate behind it, then fades the cover out.
/// Lives for the whole process once made; a request while a change runs is ignored.
/// </summary>
public sealed class SceneLoader : MonoCached
{
    public enum State { Idle = 0, FadeIn = 1, Loading = 2, FadeOut = 3 }

    /// <summary>The cover faded in and out; hidden while idle.</summary>
    internal CanvasGroup? _overlay;

    private int _sceneIndex;
    private SceneLoadOperation? _operation;
    private readonly StateMachine<State> _stateMachine = new();
    private Tween? _tween;

    public State state => _stateMachine.CurrentState;

    private CanvasGroup overlay => _overlay ?? throw new InvalidOperationException($"'{gameObject.path}' has no overlay");

    public void Construct()
    {
        _stateMachine.AddState(State.FadeIn, onStart: FadeIn_OnStart);
        _stateMachine.AddState(State.Loading, onUpdate: Loading_OnUpdate);
        _stateMachine.AddState(State.FadeOut, onStart: FadeOut_OnStart);
        _stateMachine.AddState(State.Idle);
        _stateMachine.ChangeState(State.Idle);
    }

    // Only an idle loader hides: a load asked for in the frame the loader was made must keep its cover.
    protected override void Start()
    {
        if (state == State.Idle) overlay.gameObject.SetActive(false);
    }

    protected override void Update() => _stateMachine.Update();

    protected override void OnDestroy() => _tween?.Kill();

    public void Load(int sceneIndex)
    {
        if (state != State.Idle) return;
        overlay.gameObject.SetActive(true);
        _sceneIndex = sceneIndex;
        _stateMachine.ChangeState(State.FadeIn);
    }

    public void Reload() => Load(SceneManagement.activeScene.buildIndex);

    private void FadeIn_OnStart()
    {
        _operation = SceneManagement.LoadSceneAsync(_sceneIndex);
        _operation.allowSceneActivation = false;
        Fade(0f, 1f, DFactory.sceneTransitionFadeInDuration);
        _tween = Tween.DelayedCall(DFactory.sceneTransitionFadeInDuration + DFactory.sceneTransitionLoadDuration, () =>
        {
            _stateMachine.ChangeState(State.Loading);
            _operation.allowSceneActivation = true;
        }, ignoreTimeScale: true);
    }

    private void Loading_OnUpdate()
    {
        if (_operation is { isDone: true }) _stateMachine.ChangeState(State.FadeOut);
    }

    private void FadeOut_OnStart()
    {
        _operation = null;
        Fade(1f, 0f, DFactory.sceneTransitionFadeOutDuration);
        _tween = Tween.DelayedCall(DFactory.sceneTransitionFadeOutDuration, () =>
        {
            _stateMachine.ChangeState(State.Idle);
            overlay.gameObject.SetActive(false);
        }, ignoreTimeScale: true);
    }

    private void Fade(float from, float to, float duration)
    {
        overlay.alpha = from;
        Tween.To(() => overlay.alpha, a => overlay.alpha = a, to, duration).SetUpdate(true).SetTarget(overlay);
    }
}

/// <summary>The one scene loader, made from the transition template on first use.</summary>
public static class SceneLoaderHelper
{
    static SceneLoaderHelper() => StaticState.Register(Reset);

    private static SceneLoader? _instance;

    public static void Load(int sceneIndex) => Loader()?.Load(sceneIndex);

    public static void Reload() => Loader()?.Reload();

    // Without a registered template there is no animated transition and nothing happens.
    private static SceneLoader? Loader()
    {
        if (_instance is { isDestroyed: false }) return _instance;
        if (TemplateRegistry.Find(DFactory.sceneTransitionPrefab) is not { } template) return null;
        var obj = template.Instantiate();
        _instance = obj.GetComponent<SceneLoader>() ?? throw new InvalidOperationException($"Template '{template.name}' has no scene loader");
        _instance.Construct();
        SceneObject.DontDestroyOnLoad(obj);
        return _instance;
    }

    /// <summary>Forgets the loader (a fresh boot in the same process).</summary>
    internal static void Reset() => _instance = null;
}
